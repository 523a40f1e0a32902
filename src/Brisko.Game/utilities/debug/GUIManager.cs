using System.Numerics;
using System.Text;
using Brisko.Engine;
using BriskoGame;

namespace BriskoCore.Debugging;

/// <summary>
/// The diagnostics overlay: every posted label as one line "id: value" at the left under the top bar, over the
/// whole interface. It removes itself when the overlay is switched off. A line's text is rebuilt
/// only when its value changes, so a steady overlay costs no allocation per frame.
/// </summary>
public sealed class GUIManager : Component
{
    /// <summary>Draws above every game canvas.</summary>
    public const int CanvasSortOrder = 1000;

    public float yDistance = 25f;

    /// <summary>Where the first line stands: under the top bar, its progress bar and the start hint, so none of them is covered.</summary>
    public float top = 212f;
    public float fontSize = 20f;
    public ColorRgba labelColor = ColorRgba.White;
    public ColorRgba outlineColor = Palette.Tapioca;

    private readonly StringBuilder _labelBuilder = new(64);
    private readonly List<Line> _lines = new();
    private int _labelIndex;

    /// <summary>The overlay on screen, or null.</summary>
    private static readonly ContextSlot<GUIManager> InstanceSlot = new();
    public static GUIManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }

    /// <summary>The texts drawn so far, one per line in use or kept for reuse.</summary>
    public int LineCount => _lines.Count;

    /// <summary>The text of a drawn line.</summary>
    public string LineText(int index) => _lines[index].Text.Text;

    /// <summary>Adds the overlay with the frame rate and memory labels to a scene.</summary>
    public static SceneObject CreateOverlay(Scene scene)
    {
        var root = new SceneObject("GUIManager") { Layer = 5 };
        root.AddComponent(new UiCanvas { SortOrder = CanvasSortOrder });
        root.AddComponent(new GUIManager());
        root.AddComponent(new GUILabelFPS());
        root.AddComponent(new GUILabelMemory());
        return scene.Add(root);
    }

    protected override void OnCreate()
    {
        if (!GUILabelHelper.CanUseGUITool)
        {
            Scene.Destroy(SceneObject);
            return;
        }
        Instance = this;
    }

    protected override void OnLateTick()
    {
        _labelIndex = 0;
        foreach (var (id, value) in GUILabelHelper.GuiDict)
        {
            var line = LineAt(_labelIndex);
            line.Text.FontSize = fontSize;
            line.Rect.AnchoredPosition = new Vector2(10f, top + yDistance * _labelIndex);
            if (!ReferenceEquals(line.Id, id) || !Equals(line.Value, value))
            {
                line.Id = id;
                line.Value = value;
                _labelBuilder.Clear().Append(id).Append(": ").Append(value);
                line.Text.Text = _labelBuilder.ToString();
            }
            _labelIndex++;
        }
        for (int i = _labelIndex; i < _lines.Count; i++) Clear(_lines[i]);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Forgets the overlay; used between tests.</summary>
    public static void ResetInstance() => Instance = null;

    private Line LineAt(int index)
    {
        if (index < _lines.Count) return _lines[index];
        var obj = Scene.CreateObject("Label " + index, Transform);
        obj.Layer = 5;
        var rect = obj.AddComponent(new UiRect { Size = new Vector2(2500f, 20f) }.AnchorAt(Vector2.Zero));
        var text = obj.AddComponent(new UiText { Color = labelColor, OutlineColor = outlineColor, OutlineWidth = 2f, Alignment = UiTextAlignment.Left });
        var line = new Line(rect, text);
        _lines.Add(line);
        return line;
    }

    private static void Clear(Line line)
    {
        if (line.Id == null) return;
        line.Id = null;
        line.Value = null;
        line.Text.Text = "";
    }

    private sealed class Line
    {
        public Line(UiRect rect, UiText text) { Rect = rect; Text = text; }
        public readonly UiRect Rect;
        public readonly UiText Text;
        public string? Id;
        public object? Value;
    }
}
