/*
 * Appends a line of JSON to a trace file each time the runtime ends a frame, from construction
 * until Dispose. One Utf8JsonWriter is reused for all lines: WriteFrame fills an object, lets the
 * Fields handlers add to it, flushes it to the stream and resets the writer. Without a live
 * manager its fields are left out, or money is written as zero, so lines can differ in their
 * fields.
 */
using System.Text;
using System.Text.Json;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.Player;

namespace BriskoCore.Diagnostics;

/// <summary>
/// Writes one JSON object a line after every frame: the frame, the game state, the level, the money,
/// the player's position and speed. Other systems add their own fields through <see cref="Fields"/>.
/// </summary>
public sealed class GameTrace : IDisposable
{
    private readonly Runtime _runtime;
    private readonly Stream _stream;
    private readonly Utf8JsonWriter _json;
    private static readonly byte[] NewLine = Encoding.UTF8.GetBytes("\n");

    public GameTrace(Runtime runtime, string path)
    {
        _runtime = runtime;
        _stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        _json = new Utf8JsonWriter(_stream);
        runtime.FrameEnded += WriteFrame;
    }

    /// <summary>Extra fields written into every line, after the standard ones.</summary>
    public static event Action<Utf8JsonWriter>? Fields
    {
        add => FieldsSlot.Value += value;
        remove => FieldsSlot.Value -= value;
    }
    private static readonly ContextSlot<Action<Utf8JsonWriter>> FieldsSlot = new();

    private void WriteFrame()
    {
        var w = _json;
        w.WriteStartObject();
        w.WriteNumber("frame", _runtime.Clock.FrameCount - 1);
        var handler = GameStateHandler.Instance;
        w.WriteString("state", (handler?.CurrentState ?? GameState.GameStarted).ToString());
        var gameManager = Singleton.Get<GameManager>();
        if (gameManager.IsAlive())
        {
            var core = gameManager.CoreSaveData;
            w.WriteNumber("levelIndex", core.LevelIndex);
            w.WriteNumber("levelNumber", core.LevelNumber + 1);
        }
        var score = Singleton.Get<ScoreManager>();
        w.WriteNumber("money", score.IsAlive() ? ScoreManager.Shown(score.GameScore.Value) : 0f);
        var player = Singleton.Get<PlayerManager>();
        if (player.IsAlive())
        {
            var p = player.Transform.Position;
            w.WriteStartArray("player");
            w.WriteNumberValue(MathF.Round(p.X, 3));
            w.WriteNumberValue(MathF.Round(p.Y, 3));
            w.WriteNumberValue(MathF.Round(p.Z, 3));
            w.WriteEndArray();
            w.WriteNumber("speed", MathF.Round(player.CurrentSpeed, 3));
        }
        // Handlers run inside the open object, so each must write named properties and close
        // whatever it opens.
        FieldsSlot.Value?.Invoke(w);
        w.WriteEndObject();
        w.Flush();
        // Written past the JSON writer, so it must follow Flush or it would land ahead of the
        // object's text.
        _stream.Write(NewLine);
        // A writer takes one root value; without the reset the next frame's object would be
        // refused.
        w.Reset();
    }

    public void Dispose()
    {
        // Unsubscribed first, so no later frame writes to a disposed writer. The writer does not
        // close the stream it was given, so that is disposed separately, after the last flush.
        _runtime.FrameEnded -= WriteFrame;
        _json.Flush();
        _json.Dispose();
        _stream.Dispose();
    }
}
