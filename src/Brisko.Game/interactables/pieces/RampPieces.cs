using System.Numerics;
using Brisko.Engine;
using BriskoGame.Content;
using static BriskoGame.ShapeParts;

namespace BriskoGame.Interactables;

/// <summary>
/// The jump ramp, and the raised stage that ends in a drop. Sections have no height, so a step down
/// is built as a stage: a ramp throws the player up onto a deck above the road, and at the deck's
/// far end a drop brings it back down to the road, which is lower than the deck.
/// </summary>
public static class RampPieces
{
    // The wedge's slope matches the start of the jump's rise (peak 3 above, reached in a second at
    // 10 units a second), so the character leaves along the ramp's face.
    private const float WedgeLength = 2.5f;
    private const float WedgeHeight = 1.5f;
    private const float WedgeThickness = 0.6f;

    // Where the landing mark stands ahead of the ramp: about where a jump at the base speed lands.
    private const float LandingDistance = 15f;

    // The stage's deck starts a little past the wedge, where the rising character is above it.
    private const float DeckStart = 3.5f;

    // The drop starts this far before the deck's edge: its ease-in keeps the character high until
    // it is over the edge.
    private const float DropLead = 5f;

    /// <summary>Adds "Ramp" and "Drop" to the track object catalogue.</summary>
    public static void Register()
    {
        TrackObjectCatalog.Register("Ramp", args =>
        {
            float width = args.Float("width", 8f, 2f, 8f);
            float landing = args.Float("height", 0f, 0f, 6f);
            float offset = args.Float("rampOffset", 3f, 0.5f, 8f);
            bool changeCamera = args.Bool("changeCamera", true);
            var root = new SceneObject("Ramp");
            AddRamp(root, width, landing, offset, changeCamera);
            return root;
        });
        TrackObjectCatalog.Register("Drop", args =>
        {
            float length = args.Float("length", 34f, 24f, 120f);
            float height = args.Float("height", 1.6f, 0.5f, 4f);
            return BuildStage(length, height);
        });
    }

    /// <summary>A ramp at the parent's origin whose jump lands at <paramref name="landingHeight"/>.</summary>
    private static RampInteractable AddRamp(SceneObject parent, float width, float landingHeight, float rampOffset, bool changeCamera)
    {
        AddWedge(parent, width);
        var landing = Child(parent, "Ramp Landing", new Vector3(0f, landingHeight, LandingDistance));
        var detector = TrackPieces.Trigger(parent, "Ramp Trigger", new Vector3(0f, 0f, 0.3f), new Vector3(width, 3f, 0.6f));
        return detector.SceneObject.AddComponent(new RampInteractable
        {
            playerDetector = detector,
            targetTransform = landing.Transform,
            rampOffset = rampOffset,
            changeCamera = changeCamera,
        });
    }

    private static void AddWedge(SceneObject parent, float width)
    {
        float angle = MathF.Atan2(WedgeHeight, WedgeLength);
        float slope = MathF.Sqrt(WedgeLength * WedgeLength + WedgeHeight * WedgeHeight);
        // The face runs from the road at z 0 up to the top edge; the block hangs below the face, and
        // the road hides what lies under the surface.
        var normal = new Vector3(0f, MathF.Cos(angle), -MathF.Sin(angle));
        var faceMiddle = new Vector3(0f, WedgeHeight * 0.5f, WedgeLength * 0.5f);
        var wedge = Child(parent, "Ramp Wedge", faceMiddle - normal * (WedgeThickness * 0.5f));
        wedge.Transform.LocalEulerAngles = new Vector3(-angle * 180f / MathF.PI, 0f, 0f);
        wedge.AddComponent(new ShapeRenderer { Shape = ShapeKind.Box, Size = new Vector3(width, WedgeThickness, slope), Color = Palette.Strawberry });
        // Chevrons up the face point the way.
        for (int i = 0; i < 3; i++)
        {
            float along = -slope * 0.3f + i * slope * 0.3f;
            foreach (float side in new[] { -1f, 1f })
            {
                var chevron = Part(wedge, "Ramp Chevron", ShapeKind.Box, new Vector3(side * width * 0.12f, WedgeThickness * 0.5f + 0.01f, along),
                    new Vector3(width * 0.28f, 0.02f, 0.22f), ColorRgba.White);
                chevron.Transform.LocalEulerAngles = new Vector3(0f, side * 35f, 0f);
            }
        }
        foreach (float side in new[] { -1f, 1f })
            Part(wedge, "Ramp Rail", ShapeKind.Box, new Vector3(side * (width * 0.5f - 0.1f), WedgeThickness * 0.5f + 0.08f, 0f), new Vector3(0.2f, 0.16f, slope), Palette.Mango);
        // The high end stands on a post, so from the side the wedge reads as solid.
        Part(parent, "Ramp Post", ShapeKind.Box, new Vector3(0f, WedgeHeight * 0.5f, WedgeLength - 0.2f), new Vector3(width - 0.3f, WedgeHeight, 0.4f), Palette.TaroDark);
    }

    /// <summary>A ramp up onto a deck of the given height and length, with the drop at its far end.</summary>
    private static SceneObject BuildStage(float length, float height)
    {
        var root = new SceneObject("Drop Stage");
        const float width = 8f;
        // A lower peak than a free jump: the deck already takes most of the height.
        AddRamp(root, width, height, 1.5f, changeCamera: false);

        float deckLength = length - DeckStart;
        var deck = Child(root, "Stage Deck", new Vector3(0f, height * 0.5f, DeckStart + deckLength * 0.5f));
        deck.Layer = GameLayers.Road;
        deck.AddComponent(new ShapeRenderer { Shape = ShapeKind.Box, Size = new Vector3(width, height, deckLength), Color = Palette.Taro });
        deck.AddComponent(new BoxCollider { Size = new Vector3(width, height, deckLength) });
        Part(root, "Stage Top", ShapeKind.Box, new Vector3(0f, height + 0.01f, DeckStart + deckLength * 0.5f), new Vector3(width - 0.4f, 0.02f, deckLength - 0.4f), Palette.Cream);
        foreach (float side in new[] { -1f, 1f })
            Part(root, "Stage Rail", ShapeKind.Box, new Vector3(side * (width * 0.5f - 0.15f), height + 0.15f, DeckStart + deckLength * 0.5f), new Vector3(0.3f, 0.3f, deckLength), Palette.Mango);
        // Stripes mark the edge of the step.
        for (int i = 0; i < 4; i++)
            Part(root, "Stage Edge Stripe", ShapeKind.Box, new Vector3(-3f + i * 2f, height + 0.02f, length - 0.5f), new Vector3(1f, 0.03f, 0.8f), Palette.Coral);

        var landing = Child(root, "Drop Landing", new Vector3(0f, 0f, length + 5f));
        var detector = TrackPieces.Trigger(root, "Drop Trigger", new Vector3(0f, height, length - DropLead), new Vector3(width, 3f, 1f));
        detector.SceneObject.AddComponent(new DropInteractable { playerDetector = detector, targetTransform = landing.Transform });
        return root;
    }
}
