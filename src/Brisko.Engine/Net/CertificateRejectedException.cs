using System.Net.Security;
using System.Security.Authentication;

namespace Brisko.Engine;

/// <summary>
/// Raised by the poster's certificate check when the platform found the server's certificate
/// wanting, so a failed post can say what was wrong with it.
/// </summary>
public sealed class CertificateRejectedException : AuthenticationException
{
    public CertificateRejectedException(SslPolicyErrors errors) : base("The server's certificate was refused: " + errors) { Errors = errors; }

    /// <summary>What the platform's checks found.</summary>
    public SslPolicyErrors Errors { get; }
}
