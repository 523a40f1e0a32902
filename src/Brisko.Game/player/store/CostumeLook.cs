using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.Player.Store;

/// <summary>
/// Dresses a costume in a store look: colours every part of the body, shapes the cup (flat lid,
/// domed lid, or the body as a cup) and puts one accessory on the head or the body. The parts are
/// the default costume's, found by name when the costume is built; wearing the same look again
/// builds the same character.
/// </summary>
public sealed class CostumeLook : Component
{
    public ShapeRenderer? body;
    public ShapeRenderer? belly;
    public ShapeRenderer? head;
    public ShapeRenderer? lid;
    public ShapeRenderer? straw;
    public ShapeRenderer? ball;
    public ShapeRenderer? band;
    public readonly List<ShapeRenderer> arms = new();
    public readonly List<ShapeRenderer> cheeks = new();
    public readonly List<ShapeRenderer> pearls = new();

    // The template's flat lid and round body, to go back to.
    private ShapeKind _lidShape;
    private Vector3 _lidSize;
    private Vector3 _lidPosition;
    private ShapeKind _bodyShape;
    private Vector3 _bodySize;

    private readonly List<SceneObject> _accessoryParts = new();

    /// <summary>The costume worn now, or null before the first look.</summary>
    public CostumeItem? Costume { get; private set; }

    /// <summary>The accessory worn now, or null.</summary>
    public AccessoryItem? Accessory { get; private set; }

    /// <summary>The shapes of the accessory worn now.</summary>
    public IReadOnlyList<SceneObject> AccessoryParts => _accessoryParts;

    /// <summary>A look for a costume built by the default costume's template, its parts found by their names.</summary>
    public static CostumeLook For(SceneObject costume)
    {
        var look = new CostumeLook
        {
            body = Shape(costume, "Body"),
            belly = Shape(costume, "Belly"),
            head = Shape(costume, "Head"),
            lid = Shape(costume, "Lid"),
            straw = Shape(costume, "Straw"),
            ball = Shape(costume, "Ball"),
            band = Shape(costume, "Ball Band"),
        };
        AddShape(look.arms, costume, "Arm L");
        AddShape(look.arms, costume, "Arm R");
        AddShape(look.cheeks, costume, "Cheek L");
        AddShape(look.cheeks, costume, "Cheek R");
        AddShape(look.pearls, costume, "Ball Pearl Front");
        AddShape(look.pearls, costume, "Ball Pearl Back");
        if (look.lid != null) (look._lidShape, look._lidSize, look._lidPosition) = (look.lid.Shape, look.lid.Size, look.lid.Transform.LocalPosition);
        if (look.body != null) (look._bodyShape, look._bodySize) = (look.body.Shape, look.body.Size);
        return look;
    }

    /// <summary>Puts on a costume and an accessory (or none).</summary>
    public void Wear(CostumeItem costume, AccessoryItem? accessory)
    {
        var c = costume.Colors;
        Paint(body, c.Body);
        foreach (var arm in arms) Paint(arm, c.Arms);
        Paint(belly, c.Belly);
        Paint(head, c.Head);
        foreach (var cheek in cheeks) Paint(cheek, c.Cheeks);
        Paint(ball, c.Ball);
        Paint(band, c.Band);
        foreach (var pearl in pearls) Paint(pearl, c.Pearls);
        Paint(lid, c.Lid);
        Paint(straw, c.Straw);
        ShapeCup(costume.Cup);
        Costume = costume;
        PutOn(accessory);
    }

    private void ShapeCup(CupStyle style)
    {
        if (lid != null)
        {
            bool dome = style == CupStyle.Dome;
            lid.Shape = dome ? ShapeKind.Dome : _lidShape;
            // A domed lid stands higher and a little wider than the flat one, over the crown of the head.
            lid.Size = dome ? new Vector3(_lidSize.X * 1.08f, 0.3f, _lidSize.Z * 1.08f) : _lidSize;
            lid.Transform.LocalPosition = dome ? _lidPosition + new Vector3(0f, 0.03f, 0f) : _lidPosition;
        }
        if (body != null)
        {
            bool cup = style == CupStyle.Cup;
            // The body as a tea cup: wide at the top, narrower at the foot.
            body.Shape = cup ? ShapeKind.Frustum : _bodyShape;
            body.Size = cup ? new Vector3(0.86f, _bodySize.Y, 0.86f) : _bodySize;
        }
    }

    private void PutOn(AccessoryItem? accessory)
    {
        foreach (var part in _accessoryParts) part.Destroy();
        _accessoryParts.Clear();
        Accessory = accessory;
        straw?.SceneObject.SetActive(accessory is not { HidesStraw: true });
        lid?.SceneObject.SetActive(accessory is not { HidesLid: true });
        if (accessory == null) return;
        for (int i = 0; i < accessory.Parts.Count; i++)
        {
            var p = accessory.Parts[i];
            var anchor = p.On == LookAnchor.Head ? head : body;
            if (anchor == null) continue;
            var obj = ShapeParts.Part(anchor.SceneObject, $"{accessory.Name} {i}", p.Shape, p.At, p.Size, p.Color);
            obj.Transform.LocalEulerAngles = p.Turn;
            _accessoryParts.Add(obj);
        }
    }

    private static void Paint(ShapeRenderer? shape, ColorRgba color)
    {
        if (shape != null) shape.Color = color;
    }

    private static ShapeRenderer? Shape(SceneObject root, string name) => Named(root.Transform, name)?.SceneObject.GetComponent<ShapeRenderer>();

    private static void AddShape(List<ShapeRenderer> list, SceneObject root, string name)
    {
        if (Shape(root, name) is { } shape) list.Add(shape);
    }

    private static Transform? Named(Transform t, string name)
    {
        if (t.SceneObject.Name == name) return t;
        foreach (var child in t.Children)
            if (Named(child, name) is { } found) return found;
        return null;
    }
}
