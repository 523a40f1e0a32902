using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

/// <summary>
/// The ice of one cup content: a holder that floats with the tea and carries one place per cube.
/// A placer holds no ice or exactly its limit of cubes.
/// </summary>
public sealed class CupIcePlacer : Component
{
    /// <summary>One place per cube, children of the holder.</summary>
    public List<Transform> placePositions = new();
    public Template? cupIceTemplate;
    public Transform? icePositionsHolder;

    /// <summary>The holder's authored height: where the ice rests before any tea is poured.</summary>
    public float iceYMaxPos;

    private int _createdIceCount;
    private int _iceSpawnLimit = 7;
    // Cubes made ahead, hidden in their places, so a machine's ice or a size change allocates nothing.
    private readonly List<CupIce> _prepared = new();

    public Transform? IcePositionsHolder => icePositionsHolder;

    /// <summary>Cubes made so far.</summary>
    public int CreatedIceCount => _createdIceCount;

    /// <summary>The number of cubes a placer holds once it has ice.</summary>
    public int IceSpawnLimit => _iceSpawnLimit;

    protected override void OnCreate()
    {
        if (placePositions.Count < _iceSpawnLimit)
            throw new InvalidOperationException($"The ice placer on '{Name}' has {placePositions.Count} places for {_iceSpawnLimit} cubes.");
        if (icePositionsHolder == null) return;
        iceYMaxPos = icePositionsHolder.LocalPosition.Y;
        icePositionsHolder.LocalEulerAngles = new Vector3(0f, Runtime.Random.Range(0f, 360f), 0f);
    }

    /// <summary>Makes the cubes now, hidden in their places (the cup does it with its level); once.</summary>
    public void Prepare()
    {
        if (_prepared.Count > 0 || _createdIceCount > 0 || cupIceTemplate == null || SceneObject.Scene == null) return;
        int count = Math.Min(_iceSpawnLimit, placePositions.Count);
        for (int i = 0; i < count; i++)
        {
            var cube = Scene.Instantiate(cupIceTemplate, placePositions[i]);
            cube.SetActive(false);
            var ice = cube.GetComponent<CupIce>();
            if (ice == null)
            {
                cube.Destroy();
                continue;
            }
            ice.SetPositionOfIce(placePositions[i]);
            _prepared.Add(ice);
        }
    }

    /// <summary>Cubes fly in from a machine's spout, once.</summary>
    public void PlaceIce(Transform startTransform)
    {
        if (_createdIceCount >= _iceSpawnLimit || _iceSpawnLimit <= 0 || cupIceTemplate == null) return;
        if (_prepared.Count >= _iceSpawnLimit)
        {
            for (int i = 0; i < _iceSpawnLimit; i++)
            {
                var ice = _prepared[_createdIceCount];
                ice.SceneObject.SetActive(true);
                ice.FlyFrom(startTransform, 0.2f);
                _createdIceCount++;
            }
            return;
        }
        for (int i = 0; i < _iceSpawnLimit; i++)
        {
            var cube = Scene.Instantiate(cupIceTemplate, startTransform);
            cube.Transform.Position = startTransform.Position;
            cube.Transform.LocalScale = new Vector3(0.2f);
            cube.GetComponent<CupIce>()?.MoveToPlacePosition(placePositions[_createdIceCount]);
            _createdIceCount++;
        }
    }

    /// <summary>Cubes appear in their places at once, once.</summary>
    public void OpenIce()
    {
        if (_createdIceCount >= _iceSpawnLimit || _iceSpawnLimit <= 0 || cupIceTemplate == null) return;
        if (_prepared.Count >= _iceSpawnLimit)
        {
            for (int i = 0; i < _iceSpawnLimit; i++)
            {
                var ice = _prepared[_createdIceCount];
                ice.SceneObject.SetActive(true);
                ice.SetPositionOfIce(placePositions[_createdIceCount]);
                _createdIceCount++;
            }
            return;
        }
        for (int i = 0; i < _iceSpawnLimit; i++)
        {
            var cube = Scene.Instantiate(cupIceTemplate);
            cube.GetComponent<CupIce>()?.SetPositionOfIce(placePositions[_createdIceCount]);
            _createdIceCount++;
        }
    }

    /// <summary>Sets the holder's local height, keeping x and z.</summary>
    public void SetYPos(float yPos)
    {
        if (icePositionsHolder == null) return;
        icePositionsHolder.LocalPosition = icePositionsHolder.LocalPosition with { Y = yPos };
    }
}
