using System.Numerics;

namespace BriskoCore.InputSystemHandler;

/// <summary>What a finger did, as reported by the engine's input layer.</summary>
internal enum FingerReportKind { Down, Move, Stationary, Up }

/// <summary>
/// A copy of one finger event, kept until the input manager processes it in its chosen tick.
/// Finger objects are reused by the engine, so only values are kept.
/// </summary>
/// <param name="Kind">What the finger did.</param>
/// <param name="Index">The finger's slot: 0 for the first finger.</param>
/// <param name="Position">The finger's window position at the event.</param>
/// <param name="Delta">How far the finger moved since the last processed report.</param>
/// <param name="ActiveCount">How many fingers were down right after the event.</param>
internal readonly record struct FingerReport(FingerReportKind Kind, int Index, Vector2 Position, Vector2 Delta, int ActiveCount);
