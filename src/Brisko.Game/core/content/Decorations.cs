/*
 * Adds the two decoration templates to TrackObjectCatalog as builders that run later, once for
 * each Build of a placed object. Each builder reads its authored values through args, which
 * supplies fallbacks and throws a ContentError naming the key when a value is out of range or
 * unknown.
 */
using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.Content;

/// <summary>Roadside decorations: giant tapioca pearls and striped straws that give the track a sense of place.</summary>
public static class Decorations
{
    public static void Register()
    {
        TrackObjectCatalog.Register("GiantPearl", args =>
        {
            float size = args.Float("size", 1.6f, 0.3f, 6f);
            var obj = new SceneObject("Giant Pearl");
            // The offset grows with the size, 1.6 giving 0.8, so a shape centred on it rests on
            // the object's origin.
            obj.AddComponent(new ShapeRenderer { Shape = ShapeKind.Sphere, Size = new Vector3(size), Offset = new Vector3(0f, size * 0.5f, 0f), Color = Palette.Tapioca });
            return obj;
        });
        TrackObjectCatalog.Register("Straw", args =>
        {
            float height = args.Float("height", 5f, 1f, 15f);
            var color = args.String("color", "strawberry") switch
            {
                "mint" => Palette.Mint,
                "mango" => Palette.Mango,
                "taro" => Palette.Taro,
                "strawberry" => Palette.Strawberry,
                var other => throw args.Error("color", $"'{other}' is not one of mint, mango, taro, strawberry"),
            };
            var obj = new SceneObject("Straw");
            obj.AddComponent(new ShapeRenderer { Shape = ShapeKind.Cylinder, Size = new Vector3(0.45f, height, 0.45f), Offset = new Vector3(0f, height * 0.5f, 0f), Color = color });
            // Reading tilt also marks it as known; an unread key fails CheckAllRead.
            obj.Transform.LocalEulerAngles = new Vector3(0f, 0f, args.Float("tilt", 8f, -30f, 30f));
            return obj;
        });
    }
}
