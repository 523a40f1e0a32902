using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.Player;

/// <summary>Builds a hand: a cream mitten with a thumb.</summary>
public static class PlayerHandTemplate
{
    public const string Name = "Hand";

    public static Template Create() => new(Name, () => Build(new SceneObject(Name)));

    /// <summary>Gives an object the hand's look and its <see cref="PlayerHand"/>.</summary>
    public static SceneObject Build(SceneObject hand)
    {
        var mitten = ShapeParts.Part(hand, "Mitten", ShapeKind.Sphere, Vector3.Zero, new Vector3(0.2f), Palette.Cream);
        ShapeParts.Part(mitten, "Thumb", ShapeKind.Sphere, new Vector3(0.09f, 0.04f, 0.03f), new Vector3(0.09f), Palette.Cream);
        hand.AddComponent(new PlayerHand { mitten = mitten.Transform });
        return hand;
    }
}
