using System.Globalization;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.GunSystem;
using BriskoGame.Player;

namespace BriskoGame.Interactables;

/// <summary>
/// Something on the track the player takes, showing its value. A negative value hurts instead of
/// paying. When bullets interact with it, each hit adds the bullet's damage to the value, so
/// shooting a negative collectable can turn it positive.
/// </summary>
public abstract class BaseCollectable : BaseInteractable
{
    /// <summary>The value shown and collected; may be negative.</summary>
    public float count;

    /// <summary>Whether bullets change the value; otherwise they fly through.</summary>
    public bool interactBullet;

    /// <summary>Text before the shown value.</summary>
    public string prefix = "";

    /// <summary>Text after the shown value.</summary>
    public string suffix = "";

    /// <summary>The labels that show the value.</summary>
    public List<WorldLabel> countTextList = new();

    /// <summary>Shown while the value is 0 or more.</summary>
    public SceneObject? positiveObject;

    /// <summary>Shown while the value is negative.</summary>
    public SceneObject? negativeObject;

    /// <summary>Played when a collectable of 0 or more is taken; optional.</summary>
    public SfxData? collectSfxData;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (interactBullet)
        {
            ShowObjectsForCount();
            WriteCountText();
            return;
        }
        SetActiveIfNeeded(positiveObject, true);
        SetActiveIfNeeded(negativeObject, false);
        foreach (var label in countTextList) label.Enabled = false;
        // Without a bullet detector nothing uses a bullet up here, so bullets fly on through.
        if (bulletDetector != null)
        {
            bulletDetector.DestroySelf();
            bulletDetector = null;
        }
    }

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        if (count < 0f)
        {
            player.TakeImpact(false, false);
            return;
        }
        collectSfxData?.PlaySfx();
        player.Collect(count);
    }

    protected override void BulletTriggerEnter(Bullet bullet) => ApplyBulletHit(bullet.Damage);

    /// <summary>A bullet hit: the value grows by its damage; ignored when bullets pass through.</summary>
    public void ApplyBulletHit(float damage)
    {
        if (!interactBullet) return;
        count += damage;
        WriteCountText();
        ShowObjectsForCount();
    }

    /// <summary>Every label shows prefix, value (invariant general number: 1.5, 12, -2) and suffix.</summary>
    public virtual void WriteCountText()
    {
        if (countTextList.Count == 0) return;
        string text = prefix + count.ToString("G", CultureInfo.InvariantCulture) + suffix;
        foreach (var label in countTextList) label.Text = text;
    }

    /// <summary>Removes the collectable once taken; the base keeps it.</summary>
    public virtual void DestroyYourself() { }

    /// <summary>The negative object for a negative value, the positive one otherwise.</summary>
    protected void ShowObjectsForCount()
    {
        bool negative = count < 0f;
        SetActiveIfNeeded(positiveObject, !negative);
        SetActiveIfNeeded(negativeObject, negative);
    }

    private static void SetActiveIfNeeded(SceneObject? obj, bool active)
    {
        if (obj != null && obj.ActiveSelf != active) obj.SetActive(active);
    }
}
