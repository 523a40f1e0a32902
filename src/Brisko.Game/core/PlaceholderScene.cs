/*
 * Builds a fixed display scene entirely in code from primitive shapes, labels and interface
 * elements. Populate is the entry point: it sets the sky and fog, then adds the camera, track,
 * cup, pickups, doors and interface to the scene it is given. Root pieces go through Shape and
 * parts of a group through Child, which both create an object and give it a ShapeRenderer. Once
 * built, only the Bobbing components change anything, moving the pickups each tick from the pose
 * they had on their first frame.
 */
using System.Numerics;
using Brisko.Engine;

namespace BriskoGame;

/// <summary>
/// A still stretch of track shown until the game scene exists: cream road between taro walls,
/// a few tapioca pearls and obstacles, two doors, a sky, fog and a small title screen.
/// </summary>
public static class PlaceholderScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "Placeholder";

    /// <summary>
    /// One shared palette for the track, props and interface, so changing a value recolours
    /// everything that uses it: Tapioca, for instance, colours the pearls, the door label outlines
    /// and the title outline.
    /// </summary>
    public static readonly ColorRgba Cream = ColorRgba.FromHex("#F3E6CF");
    public static readonly ColorRgba Taro = ColorRgba.FromHex("#B9A2D8");
    public static readonly ColorRgba Matcha = ColorRgba.FromHex("#A8C98A");
    public static readonly ColorRgba Strawberry = ColorRgba.FromHex("#F4A6B8");
    public static readonly ColorRgba Mango = ColorRgba.FromHex("#F7CE68");
    public static readonly ColorRgba Tapioca = ColorRgba.FromHex("#4A2E22");
    public static readonly ColorRgba Mint = ColorRgba.FromHex("#8FE3C0");
    public static readonly ColorRgba Coral = ColorRgba.FromHex("#F28B7D");
    public static readonly ColorRgba Gold = ColorRgba.FromHex("#F2C14E");
    public static readonly ColorRgba MilkTea = ColorRgba.FromHex("#D9BFA0");

    /// <summary>
    /// The track is laid out from these two sizes, so the walls follow when they change; the props,
    /// doors and dashes use their own fixed coordinates and must be moved by hand.
    /// </summary>
    private const float RoadWidth = 8f;
    private const float RoadLength = 200f;

    /// <summary>Fills the scene.</summary>
    public static void Populate(Scene scene)
    {
        // Expects a fresh scene: nothing is cleared or looked up first, so a second call on the
        // same scene would add a second copy of every object.
        SetLook(scene.Renderables.Settings);
        AddCameraAndLight(scene);
        AddTrack(scene);
        AddCup(scene, new Vector3(0f, 0f, 2f));
        AddPickupsAndObstacles(scene);
        AddDoor(scene, new Vector3(-2f, 0f, 24f), Mint, "x2");
        AddDoor(scene, new Vector3(2f, 0f, 24f), Coral, "-3");
        AddInterface(scene);
    }

    private static void SetLook(RenderSettings look)
    {
        look.SkyTopColor = ColorRgba.FromHex("#93CDEB");
        look.SkyHorizonColor = ColorRgba.FromHex("#FBE9E2");
        // Copied from the horizon colour, which must therefore be set first, so distant track
        // fades into the sky without a visible edge. Fog is complete at 150, while the road ends
        // about 198 ahead of the camera, which hides its far end.
        look.FogColor = look.SkyHorizonColor;
        look.FogStart = 30f;
        look.FogEnd = 150f;
        look.AmbientColor = new ColorRgba(0.4f, 0.39f, 0.45f);
    }

    private static void AddCameraAndLight(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 7f, -8f);
        // Aims from height 7 at a point 22 ahead and 6.5 lower, a downward tilt of about 16
        // degrees. The position has to be set before this call, because the direction depends on
        // it.
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 14f));
        camera.AddComponent(new CameraView { FieldOfView = 60f, Near = 0.1f, Far = 400f });

        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(52f, -35f, 0f);
        sun.AddComponent(new DirectionalLight { Color = ColorRgba.FromHex("#FFF3E0"), Intensity = 0.58f });
    }

    private static void AddTrack(Scene scene)
    {
        // Centres the road at z = 200 / 2 - 10 = 90, so it runs from z -10, just behind the camera
        // at -8, to z 190.
        float midZ = RoadLength * 0.5f - 10f;
        Shape(scene, "Ground", ShapeKind.Plane, new Vector3(0f, -0.3f, midZ), new Vector3(400f, 1f, 500f), Matcha);
        // The box is 0.3 thick and centred at -0.15, which puts the driving surface at exactly y
        // 0. Everything standing on the road counts its height from there, and the ground plane
        // lies level with the road's underside.
        Shape(scene, "Road", ShapeKind.Box, new Vector3(0f, -0.15f, midZ), new Vector3(RoadWidth, 0.3f, RoadLength), Cream);
        foreach (float side in new[] { -1f, 1f })
        {
            // Half the road plus half the 0.5 wall thickness: 4 + 0.25 = 4.25, so each wall's
            // inner face meets the road edge at x 4 or -4. Change the 0.25 together with the
            // wall's width.
            float x = side * (RoadWidth * 0.5f + 0.25f);
            Shape(scene, "Wall", ShapeKind.Box, new Vector3(x, 0.35f, midZ), new Vector3(0.5f, 1f, RoadLength), Taro);
            // The wall's top is at 0.35 + 0.5 = 0.85, and this 0.1 strip centred at 0.9 rests
            // right on it, overhanging by 0.05 on both sides.
            Shape(scene, "Wall Top", ShapeKind.Box, new Vector3(x, 0.9f, midZ), new Vector3(0.6f, 0.1f, RoadLength), Strawberry);
        }
        // Painted on the road: a label lying in its object's plane, turned flat and read from above.
        var start = scene.CreateObject("Start Marking");
        start.Transform.Position = new Vector3(0f, 0.02f, 14f);
        start.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        start.AddComponent(new WorldLabel { Text = "GO!", Color = Coral, OutlineColor = ColorRgba.White, Height = 2.2f, Billboard = false });
        // Dashes sit every 10 units from z 0 to 190. Their tops reach y 0.015, clear of the road
        // surface so the two don't share a plane, and stay below the start marking at 0.02.
        for (int i = 0; i < 20; i++)
            Shape(scene, "Lane Dash", ShapeKind.Box, new Vector3(0f, 0.005f, i * 10f), new Vector3(0.18f, 0.02f, 3f), Mango.WithAlpha(0.8f));
    }

    /// <summary>
    /// Groups the cup's parts under one object whose origin is the base, so the whole cup can be
    /// placed or moved by that object alone.
    /// </summary>
    private static void AddCup(Scene scene, Vector3 at)
    {
        var cup = scene.CreateObject("Cup");
        cup.Transform.Position = at;
        var t = cup.Transform;
        Child(scene, t, "Tea", ShapeKind.Cylinder, new Vector3(0f, 0.75f, 0f), new Vector3(1.05f, 1.4f, 1.05f), MilkTea).GetComponent<ShapeRenderer>()!.Emission = 0.2f;
        for (int i = 0; i < 5; i++)
        {
            // Spreads five pearls evenly, 72 degrees apart, on a ring of radius 0.32. Neighbours
            // are about 0.38 apart, more than their 0.3 size, so they don't overlap; a sixth pearl
            // would need a wider ring or smaller pearls.
            float a = i * MathF.Tau / 5f;
            Child(scene, t, "Pearl", ShapeKind.Sphere, new Vector3(MathF.Cos(a) * 0.32f, 0.25f, MathF.Sin(a) * 0.32f), new Vector3(0.3f), Tapioca);
        }
        // Clear plastic picks up light from everywhere: a little glow keeps it from reading grey.
        var glass = Child(scene, t, "Glass", ShapeKind.Cylinder, new Vector3(0f, 0.85f, 0f), new Vector3(1.2f, 1.7f, 1.2f), ColorRgba.White.WithAlpha(0.3f));
        glass.GetComponent<ShapeRenderer>()!.Emission = 0.4f;
        var lid = Child(scene, t, "Lid", ShapeKind.Sphere, new Vector3(0f, 1.7f, 0f), new Vector3(1.22f, 0.45f, 1.22f), ColorRgba.White.WithAlpha(0.5f));
        lid.GetComponent<ShapeRenderer>()!.Emission = 0.4f;
        var straw = Child(scene, t, "Straw", ShapeKind.Capsule, new Vector3(0.2f, 2.1f, 0f), new Vector3(0.16f, 1.6f, 0.16f), Strawberry);
        // Equal to -10 degrees about z, a slight lean.
        straw.Transform.LocalEulerAngles = new Vector3(0f, 0f, 350f);
    }

    private static void AddPickupsAndObstacles(Scene scene)
    {
        for (int i = 0; i < 6; i++)
        {
            var pearl = Shape(scene, "Pearl", ShapeKind.Sphere, new Vector3(-2.2f, 0.45f, 8f + i * 2.2f), new Vector3(0.6f), Tapioca);
            // Each pearl runs 0.7 radians ahead of the one before, so the row moves as a wave
            // instead of in step.
            pearl.AddComponent(new Bobbing { Phase = i * 0.7f });
        }
        for (int i = 0; i < 4; i++)
        {
            var coin = Shape(scene, "Coin", ShapeKind.Cylinder, new Vector3(2.2f, 0.8f, 9f + i * 3f), new Vector3(0.8f, 0.12f, 0.8f), Gold);
            // Stands the flat cylinder on its edge. Bobbing keeps this rotation as its rest pose
            // and turns the coin on top of it.
            coin.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            coin.GetComponent<ShapeRenderer>()!.Emission = 0.25f;
            coin.AddComponent(new Bobbing { Phase = i * 0.9f, Spin = 120f });
        }
        // Each obstacle's y is half its height, which sets its base on the road: the pillar is 2.2
        // tall, so it is centred at 1.1. The blocks leave one side open; the first covers x -3.6
        // to -1.
        Shape(scene, "Cone", ShapeKind.Cone, new Vector3(0.6f, 0.6f, 38f), new Vector3(1.2f), Coral);
        Shape(scene, "Block", ShapeKind.Box, new Vector3(-2.3f, 0.6f, 46f), new Vector3(2.6f, 1.2f, 1.2f), Strawberry);
        Shape(scene, "Pillar", ShapeKind.Capsule, new Vector3(2.4f, 1.1f, 54f), new Vector3(1f, 2.2f, 1f), Gold);
        Shape(scene, "Cone", ShapeKind.Cone, new Vector3(-0.8f, 0.6f, 64f), new Vector3(1.2f), Coral);
        Shape(scene, "Block", ShapeKind.Box, new Vector3(2.1f, 0.6f, 76f), new Vector3(3f, 1.2f, 1.2f), Taro);
    }

    /// <summary>
    /// Builds a door 3.7 wide around the given base point. With centres at x -2 and 2, a pair fills
    /// the 8-wide road with 0.15 left at each wall and 0.3 between them. The label is display text
    /// only and also becomes part of the object's name.
    /// </summary>
    private static void AddDoor(Scene scene, Vector3 at, ColorRgba color, string label)
    {
        var door = scene.CreateObject("Door " + label);
        door.Transform.Position = at;
        var t = door.Transform;
        Child(scene, t, "Pane", ShapeKind.Box, new Vector3(0f, 1.5f, 0f), new Vector3(3.4f, 3f, 0.12f), color.WithAlpha(0.55f));
        Child(scene, t, "Post", ShapeKind.Box, new Vector3(-1.75f, 1.6f, 0f), new Vector3(0.2f, 3.2f, 0.3f), ColorRgba.White);
        Child(scene, t, "Post", ShapeKind.Box, new Vector3(1.75f, 1.6f, 0f), new Vector3(0.2f, 3.2f, 0.3f), ColorRgba.White);
        Child(scene, t, "Beam", ShapeKind.Box, new Vector3(0f, 3.2f, 0f), new Vector3(3.7f, 0.22f, 0.3f), ColorRgba.White);
        door.AddComponent(new WorldLabel
        {
            Text = label,
            Color = ColorRgba.White,
            OutlineColor = Tapioca,
            Height = 1.1f,
            Offset = new Vector3(0f, 1.7f, 0f),
        });
    }

    /// <summary>
    /// Offsets are measured from the anchor, so elements keep their distance from their edge of the
    /// canvas: the anchor's x of 0.5 centres the title and button, and 1 ties the counter to the
    /// side. The counter's icon and number are anchored within the counter itself.
    /// </summary>
    private static void AddInterface(Scene scene)
    {
        var canvasObject = scene.CreateObject("Interface");
        canvasObject.AddComponent(new UiCanvas());
        var canvas = canvasObject.Transform;

        var title = scene.CreateObject("Title", canvas);
        title.AddComponent(new UiRect { AnchoredPosition = new Vector2(0f, 70f), Size = new Vector2(500f, 120f) }.AnchorAt(new Vector2(0.5f, 0f)));
        title.AddComponent(new UiText { Text = "Brisko", FontSize = 96f, Color = ColorRgba.White, OutlineColor = Tapioca, OutlineWidth = 5f });

        var tagline = scene.CreateObject("Tagline", canvas);
        tagline.AddComponent(new UiRect { AnchoredPosition = new Vector2(0f, 185f), Size = new Vector2(500f, 40f) }.AnchorAt(new Vector2(0.5f, 0f)));
        tagline.AddComponent(new UiText { Text = "bubble tea rush", FontSize = 30f, Color = Tapioca });

        var counter = scene.CreateObject("Pearl Counter", canvas);
        counter.AddComponent(new UiRect { AnchoredPosition = new Vector2(-20f, 20f), Size = new Vector2(130f, 54f) }.AnchorAt(new Vector2(1f, 0f)));
        // A corner radius of 27 is half the 54 height, giving fully round ends; the play button
        // does the same with 48 for its 96.
        counter.AddComponent(new UiImage { Color = ColorRgba.White.WithAlpha(0.85f), Shape = UiShape.RoundedRect, CornerRadius = 27f });
        var dot = scene.CreateObject("Pearl Icon", counter.Transform);
        dot.AddComponent(new UiRect { AnchoredPosition = new Vector2(10f, 0f), Size = new Vector2(36f, 36f) }.AnchorAt(new Vector2(0f, 0.5f)));
        dot.AddComponent(new UiImage { Color = Tapioca, Shape = UiShape.Circle, RaycastTarget = false });
        var count = scene.CreateObject("Pearl Count", counter.Transform);
        count.AddComponent(new UiRect { AnchoredPosition = new Vector2(-16f, 0f), Size = new Vector2(70f, 54f) }.AnchorAt(new Vector2(1f, 0.5f)));
        count.AddComponent(new UiText { Text = "0", FontSize = 32f, Color = Tapioca, Alignment = UiTextAlignment.Right });

        var button = scene.CreateObject("Play Button", canvas);
        button.AddComponent(new UiRect { AnchoredPosition = new Vector2(0f, -110f), Size = new Vector2(320f, 96f) }.AnchorAt(new Vector2(0.5f, 1f)));
        button.AddComponent(new UiImage { Color = Strawberry, Shape = UiShape.RoundedRect, CornerRadius = 48f });
        // A press only writes a log line; it loads no scene.
        button.AddComponent(new UiButton()).Clicked += () => Log.Info("play pressed");
        var caption = scene.CreateObject("Caption", button.Transform);
        caption.AddComponent(new UiRect().FillParent());
        caption.AddComponent(new UiText { Text = "TAP TO PLAY", FontSize = 38f, Color = ColorRgba.White, OutlineColor = Coral, OutlineWidth = 2f });
    }

    /// <summary>
    /// Creates a root object at a scene position and returns it, so callers can add a component,
    /// rotate it or adjust the renderer.
    /// </summary>
    private static SceneObject Shape(Scene scene, string name, ShapeKind kind, Vector3 position, Vector3 size, ColorRgba color)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent(new ShapeRenderer { Shape = kind, Size = size, Color = color });
        return obj;
    }

    /// <summary>
    /// Like Shape, but the position is relative to the parent, so the part follows when the parent
    /// moves.
    /// </summary>
    private static SceneObject Child(Scene scene, Transform parent, string name, ShapeKind kind, Vector3 localPosition, Vector3 size, ColorRgba color)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.AddComponent(new ShapeRenderer { Shape = kind, Size = size, Color = color });
        return obj;
    }

    /// <summary>Floats a pickup up and down (and spins it) so the still track feels alive.</summary>
    private sealed class Bobbing : Component
    {
        private Vector3 _rest;
        private Quaternion _restRotation;

        /// <summary>
        /// Offset in radians added inside the sine.
        /// </summary>
        public float Phase { get; init; }
        /// <summary>
        /// Degrees per second about the vertical axis; 120 makes a full turn in 3 seconds, and 0
        /// leaves the rotation untouched.
        /// </summary>
        public float Spin { get; init; }

        protected override void OnFirstFrame()
        {
            // Taken once, as the pose that each tick offsets. Adding to the current position
            // instead would build up drift.
            _rest = Transform.LocalPosition;
            _restRotation = Transform.LocalRotation;
        }

        protected override void OnTick()
        {
            float t = Time.Time;
            // Swings 0.15 either side of rest, with a full cycle every 2π / 2.5, or about 2.5
            // seconds.
            Transform.LocalPosition = _rest + new Vector3(0f, 0.15f * MathF.Sin(t * 2.5f + Phase), 0f);
            // The right-hand rotation applies first: the coin is stood on edge, then turned about
            // the vertical. Swapped, it would turn about its own round axis and hardly seem to
            // move.
            if (Spin != 0f) Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * Spin * MathF.PI / 180f) * _restRotation;
        }
    }
}
