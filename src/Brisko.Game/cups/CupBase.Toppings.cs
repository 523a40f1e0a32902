using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

public sealed partial class CupBase
{
    private static readonly Vector3 ToppingPulse = new(0.1f, 0.1f, 0.1f);

    private bool _hasSticker;

    /// <summary>Whether the cup has its lid (a created cup may be given one).</summary>
    public bool HasLid { get; set; }

    /// <summary>Whether a straw is through the lid.</summary>
    public bool HasPipette { get; set; }

    /// <summary>Whether ice is in the cup.</summary>
    public bool HasIce { get; set; }

    /// <summary>Whether a sticker is stamped on.</summary>
    public bool HasSticker => _hasSticker;

    public void TriggerEnterWithLidMachine(ILidMachine machine) => PlaceLid(machine, true);
    public void TriggerEnterWithPipetteMachine(IPipetteMachine machine) => PlacePipette(machine, true);
    public void TriggerEnterWithStickerMachine(IStickerMachine machine) => PlaceSticker(machine, true);
    public void TriggerEnterWithIceMachine(IIceMachine machine) => PlaceIce(machine, true);

    /// <summary>Presses a lid on, once; a machine's lid earns its money. Lid and straw turn together.</summary>
    public void PlaceLid(ILidMachine? lidMachine, bool giveFx)
    {
        if (HasLid) return;
        if (lidMachine != null) SetTotalMoney(_totalMoney + lidMachine.MoneyValue);
        var yaw = new Vector3(0f, Runtime.Random.Range(0f, 360f), 0f);
        for (int i = 0; i < cupContents.Count; i++)
        {
            var content = cupContents[i];
            if (content.lid != null) content.lid.Transform.LocalEulerAngles = yaw;
            if (content.pipetteRotateRoot != null) content.pipetteRotateRoot.LocalEulerAngles = yaw;
        }
        CurrentContent.lid?.SceneObject.SetActive(true);
        HasLid = true;
        if (!giveFx) return;
        lidSPlaceSfxData?.PlaySfx();
        PlaySizeAnimation(ToppingPulse.X, ToppingPulse.Y, ToppingPulse.Z, 0.2f);
        CurrentContent.lid?.PlayLidBounce();
    }

    /// <summary>
    /// Pushes a straw through, once; a machine's straw earns its money and comes out of the machine.
    /// The lid's hole opens on every content, so a lid placed later shows it.
    /// </summary>
    public void PlacePipette(IPipetteMachine? pipetteMachine, bool giveFx)
    {
        if (HasPipette) return;
        if (pipetteMachine != null) SetTotalMoney(_totalMoney + pipetteMachine.MoneyValue);
        var random = Runtime.Random;
        for (int i = 0; i < cupContents.Count; i++)
        {
            var content = cupContents[i];
            content.lidRenderer?.SetBlendShapeWeight(0, 100f);
            if (content.pipette != null)
                content.pipette.Transform.LocalEulerAngles = new Vector3(random.Range(-6f, 6f), random.Range(-8f, 16f), 0f);
        }
        var pipette = CurrentContent.pipette;
        if (pipetteMachine != null && pipette != null)
        {
            // It comes out of the machine's exit and slides down into its place in the cup.
            var t = pipette.Transform;
            var restPosition = t.LocalPosition;
            t.Position = pipetteMachine.PipetteExitPoint.Position;
            pipette.SceneObject.SetActive(true);
            pipette.SlideTo(restPosition, 0.15f);
        }
        pipette?.IncreaseSize(0.15f, CupSizes.PipetteHeight(SizeType));
        HasPipette = true;
        if (!giveFx) return;
        pipettePlaceSfxData?.PlaySfx();
        PlaySizeAnimation(ToppingPulse.X, ToppingPulse.Y, ToppingPulse.Z, 0.2f);
        if (HasLid) CurrentContent.lid?.PlayLidBounce();
    }

    /// <summary>
    /// Stamps a sticker, once. A machine stamps its own sticker on its side of every content and earns
    /// its money; a created cup gets one sticker, drawn once, on the right side of every content.
    /// </summary>
    public void PlaceSticker(IStickerMachine? stickerMachine, bool giveFx)
    {
        if (_hasSticker) return;
        _hasSticker = true;
        if (stickerMachine != null)
        {
            SetTotalMoney(_totalMoney + stickerMachine.MoneyValue);
            for (int i = 0; i < cupContents.Count; i++)
            {
                var sticker = stickerMachine.IsLeft ? cupContents[i].leftSticker : cupContents[i].rightSticker;
                if (sticker == null) continue;
                sticker.SceneObject.SetActive(true);
                sticker.SetSticker(stickerMachine.StickerIndex);
            }
        }
        else if (stickerCatalog != null && stickerCatalog.MaterialCount > 0)
        {
            // One draw for the whole cup: every size shows the same sticker, so a size door keeps it.
            int index = Runtime.Random.Range(0, stickerCatalog.MaterialCount);
            for (int i = 0; i < cupContents.Count; i++)
            {
                var sticker = cupContents[i].rightSticker;
                if (sticker == null) continue;
                sticker.SceneObject.SetActive(true);
                sticker.SetSticker(index);
            }
        }
        if (!giveFx) return;
        stickerSnapSfxData?.PlaySfx();
        PlaySizeAnimation(ToppingPulse.X, ToppingPulse.Y, ToppingPulse.Z, 0.2f);
        if (HasLid) CurrentContent.lid?.PlayLidBounce();
    }

    /// <summary>Drops ice in from a machine, once; the other sizes get theirs at the next size change.</summary>
    public void PlaceIce(IIceMachine iceMachine, bool giveFx)
    {
        if (HasIce) return;
        SetTotalMoney(_totalMoney + iceMachine.MoneyValue);
        CurrentContent.icePlacer?.PlaceIce(iceMachine.IceSpawnPosition);
        HasIce = true;
        if (!giveFx) return;
        iceDropSfxData?.PlaySfx();
        PlaySizeAnimation(ToppingPulse.X, ToppingPulse.Y, ToppingPulse.Z, 0.2f);
    }
}
