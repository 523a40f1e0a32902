using System.Numerics;
using Brisko.Engine;
using BriskoGame.Content;
using BriskoGame.GunSystem;
using static BriskoGame.ShapeParts;

namespace BriskoGame.LevelEnd;

/// <summary>
/// Builds the end of every level into its last section: the cup collect door and its curtain, then,
/// at the section's end, the level-end manager that builds the bonus road on the first frame (or,
/// with the bonus switched off, shows a plain finish line there).
/// </summary>
public static class LevelEndPieces
{
    /// <summary>The shortest last section the collect door and its curtain fit in.</summary>
    public const float MinimumLength = 10f;

    /// <summary>Where the curtain hangs in a last section of a length: 12 units before its end, at least 6 in.</summary>
    public static float CurtainZ(float length) => MathF.Max(6f, length - 12f);

    /// <summary>Adds the level end to the section; its local z runs from 0 to length; a level's theme dresses it and its own numbers tune it.</summary>
    public static LevelEndManager Build(SceneObject section, float length, LevelTheme? theme = null, LevelEndTuning? tuning = null)
    {
        tuning ??= LevelEndTuning.Shared;
        var content = LevelEndContent.Shared.Tuned(tuning);
        var door = CollectDoorModels.Build(section, CurtainZ(length), GunContent.Shipped(), tuning.CurtainCosts);
        var end = Child(section, "Level End", new Vector3(0f, 0f, length));
        var plainFinish = BonusRoadModels.BuildFinish(null);
        plainFinish.SetActive(false);
        plainFinish.Transform.SetParent(end.Transform, false);
        return end.AddComponent(new LevelEndManager
        {
            levelEndTypeDefault = BonusRoadModels.Bonus(content, theme?.BonusRoad),
            finishWithoutBonus = plainFinish.GetComponent<LevelEndFinish>(),
            collectDoor = door,
        });
    }
}
