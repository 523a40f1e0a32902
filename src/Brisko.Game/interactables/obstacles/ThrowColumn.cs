using Brisko.Engine;

namespace BriskoGame.Interactables;

/// <summary>One column of a brick stack: its bricks (top first), what blocks bullets while it stands, and its burst.</summary>
public sealed class ThrowColumn
{
    public string name = "";

    /// <summary>The bricks' bodies, in the order bullets knock them out.</summary>
    public List<Rigidbody> partRbList = new();

    /// <summary>Objects carrying the column's bullet-catching volumes; switched off when the column is empty.</summary>
    public List<SceneObject> colliderGoList = new();

    /// <summary>Where the burst comes from; bullets hit the column whose centre is nearest.</summary>
    public Transform? center;

    /// <summary>The burst's speed change at its centre.</summary>
    public float force = 10f;

    /// <summary>The burst's reach; bricks beyond it do not move.</summary>
    public float range = 1f;

    /// <summary>How far below the centre the burst seems to come from, so bricks fly up.</summary>
    public float upMod = 1f;
}
