using Brisko.Engine;

namespace BriskoGame.InGame.PitcherSystem;

/// <summary>Data only: an effect and the particle systems in it that take the tea's colour.</summary>
public sealed class PitcherParticleData : Component
{
    public ParticleSystem? self;
    public List<ParticleSystem> colorTargetList = new();

    public List<ParticleSystem> ColorTargetList => colorTargetList;
}
