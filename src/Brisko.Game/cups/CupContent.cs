using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

/// <summary>
/// One size of a cup: its body, its tea and its toppings. A cup has one per size and shows only the
/// current one; every visual change goes to all of them, so a size change keeps the look.
/// </summary>
public sealed class CupContent
{
    public CupSizeType cupSizeType;
    public SceneObject? cupModel;
    public SceneObject? fillObject;

    /// <summary>The tea: its blend shape 0 is the fill height, weight 0 to 100.</summary>
    public ShapeRenderer? fillMeshRenderer;

    /// <summary>The lid: its blend shape 0 opens the straw hole (weight 100 = open).</summary>
    public ShapeRenderer? lidRenderer;

    public SceneObject? particleSleeve;
    public CupBubblePlacer? bubblePlacer;
    public Lid? lid;
    public Pipette? pipette;
    public Sticker? leftSticker;
    public Sticker? rightSticker;
    public CupIcePlacer? icePlacer;
    public Transform? pipetteRotateRoot;

    public CupSizeType SizeType => cupSizeType;
    public SceneObject? CupModel => cupModel;
    public SceneObject? FillObject => fillObject;
    public ShapeRenderer? FillMeshRenderer => fillMeshRenderer;
    public ShapeRenderer? LidRenderer => lidRenderer;
    public SceneObject? ParticleSleeve => particleSleeve;
    public CupBubblePlacer? BubblePlacer => bubblePlacer;
    public Lid? Lid => lid;
    public Pipette? Pipette => pipette;
    public Sticker? LeftSticker => leftSticker;
    public Sticker? RightSticker => rightSticker;
    public CupIcePlacer? IcePlacer => icePlacer;
    public Transform? PipetteRotateRoot => pipetteRotateRoot;
}
