using System.Numerics;
using Brisko.Engine;
using BriskoCore.Utility;
using BriskoGame.Content;
using BriskoGame.InGame.ConveyorBeltSystem;
using BriskoGame.Motion;

namespace BriskoGame.InGame.CupSystem;

/// <summary>
/// What a level file can place for the cups: empty cups to shoot ("Cup"), finished cups lying on the
/// track for the front stack ("FilledCup") and the conveyor belt ("ConveyorBelt").
/// </summary>
public static class CupPieces
{
    /// <summary>Adds the cup pieces to the track object catalogue.</summary>
    public static void Register()
    {
        TrackObjectCatalog.Register("Cup", BuildCup);
        TrackObjectCatalog.Register("FilledCup", BuildFilledCup);
        TrackObjectCatalog.Register("ConveyorBelt", BuildBelt);
    }

    // "sway": a cup that slides from side to side once it is first hit, this far each way.
    private static SceneObject BuildCup(TrackObjectArgs args)
    {
        float sway = args.Float("sway", 0f, 0f, 3f);
        float swaySpeed = args.Float("swaySpeed", 2f, 0.2f, 10f);
        var obj = CupTemplates.Cup.Build();
        if (sway > 0f)
        {
            var mover = obj.AddComponent(new Mover
            {
                moveSpeed = swaySpeed,
                initType = InitType.Manually,
                repeatType = RepeatType.Loop,
            });
            mover.movePoints.Add(new Vector3(sway, 0f, 0f));
            mover.movePoints.Add(new Vector3(-sway, 0f, 0f));
            obj.GetComponent<CupBase>()!.myMover = mover;
        }
        return obj;
    }

    private static SceneObject BuildFilledCup(TrackObjectArgs args)
    {
        var creator = new CupCreator
        {
            cupBaseTemplate = CupTemplates.Cup,
            moneyValue = args.Int("money", 20, 0, 100000),
            cupSize = args.Enum("size", CupSizeType.Small),
            hasLid = args.Bool("lid", false),
            hasPipette = args.Bool("straw", false),
            hasIce = args.Bool("ice", false),
            hasSticker = args.Bool("sticker", false),
            teaType = args.Enum("tea", BubbleType.Default),
            fillTeaAmount = args.Float("fill", 80f, 0f, 100f),
            bubbleCount = args.Int("bubbleCount", 12, 0, 100),
        };
        var flavours = args.String("bubbles", "Default");
        foreach (var name in flavours.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!Enum.TryParse<BubbleType>(name, ignoreCase: false, out var type) || !Enum.IsDefined(type))
                throw args.Error("bubbles", $"'{name}' is not a flavour (one of: {string.Join(", ", Enum.GetNames<BubbleType>())})");
            creator.bubbles.Add(type);
        }
        var obj = new SceneObject("Filled Cup Spot");
        obj.AddComponent(creator);
        return obj;
    }

    private static SceneObject BuildBelt(TrackObjectArgs args)
    {
        float length = args.Float("length", 200f, 10f, 2000f);
        float speed = args.Float("speed", ConveyorBeltController.DefaultSpeed, 1f, 40f);
        var obj = new SceneObject("Conveyor Belt");
        obj.AddComponent(new ConveyorBeltController { moveSpeed = speed, length = length });
        ConveyorBeltLook.Build(obj, length);
        return obj;
    }
}
