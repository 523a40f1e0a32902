using System.Numerics;
using Brisko.Engine;
using BriskoCore;
using BriskoCore.Helpers;
using BriskoCore.Managers;
using BriskoGame.GunSystem;
using BriskoGame.InGame.ConveyorBeltSystem;
using BriskoGame.InGame.FrontStackSystem;
using BriskoGame.InGame.TemplatePainterSystem;
using BriskoGame.Motion;
using BriskoGame.Utility;

namespace BriskoGame.InGame.CupSystem;

/// <summary>
/// A cup: the game's unit of value. Shot full of fruit bubbles on the track, carried by the belt,
/// filled with tea under the pitcher, topped and enlarged in the front stack, and sold at the end.
/// Its <see cref="TotalMoney"/> is what the sale pays, cut to a whole number. It carries one
/// <see cref="CupContent"/> per size, shows the current one, and applies every visual change to all.
/// </summary>
public sealed partial class CupBase : Component, IBriskoObject
{
    // Detectors.
    public PlayerDetector? shooterPlayerDetector;
    public PlayerDetector? stackPlayerDetector;
    public BulletDetector? bulletDetector;
    public CupDetector? cupDetector;

    // Catalogues.
    public BubblePositionsCatalog? bubblePositionsCatalog;
    public CupBubbleMoneyCatalog? bubbleMoneyCatalog;
    public BubbleTeaMoneyCatalog? bubbleTeaMoneyCatalog;
    public CupFillColorCatalog? fillColorCatalog;
    public CupBubbleParticleColorCatalog? bubbleParticleColorCatalog;
    public PipetteColorCatalog? pipetteColorCatalog;
    public LidColorCatalog? lidColorCatalog;
    public CupGlowColorCatalog? cupGlowColorCatalog;
    public CupBubbleCatalog? bubbleCatalog;
    public StickerMaterialCatalog? stickerCatalog;

    // Fill indicator.
    public SceneObject? fillCircle;
    public CupFillGauge? fillCircleFillImage;
    public WorldLabel? fillCirclePercentText;

    // Sounds, each optional.
    public SfxData? changeSizeSfxData;
    public SfxData? bulletShotSfxData;
    public SfxData? lidSPlaceSfxData;
    public SfxData? pipettePlaceSfxData;
    public SfxData? iceDropSfxData;
    public SfxData? stickerSnapSfxData;
    public SfxData? moveToFrontStackSfxData;
    public SfxData? dropFromFrontStackSfxData;

    /// <summary>One content per size; the first is the starting one.</summary>
    public List<CupContent> cupContents = new();
    public ConveyorBeltItem? conveyorBeltItem;
    public FrontStackItem? frontStackItem;

    /// <summary>Fill percent to the tea's fill weight.</summary>
    public AnimationCurve fillCurve = AnimationCurve.Linear(0f, 0f, 100f, 100f);
    /// <summary>The look of the bullet money shown when the cup leaves for the belt.</summary>
    public FloatingNumberLook? dollarFloatingNumber;

    /// <summary>The look of the tea money shown while the cup fills.</summary>
    public FloatingNumberLook? simulationDollarFloatingNumber;
    public CupGlow? cupGlow;
    public WorldLabel? bubbleCountTextField;

    /// <summary>Splashes played where bullets hit; the first idle one is used.</summary>
    public List<ParticleSystem> shotParticles = new();

    /// <summary>A mover that makes the cup travel once it is first hit (authored with a manual start).</summary>
    public Mover? myMover;
    public SceneObject? sizeIncreaseParticle;
    public SceneObject? modelRoot;
    public SceneObject? bonusMoneyParent;
}
