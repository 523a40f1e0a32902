using Brisko.Engine;

namespace BriskoCore.Essential.ObjectPooling;

/// <summary>The simplest pooled component: it goes back to its pool whenever its object is switched off.</summary>
public sealed class PooledObject : Component, IPoolable<PooledObject>
{
    private Action<PooledObject>? _returnAction;

    /// <inheritdoc />
    public void Initialize(Action<PooledObject> returnAction) => _returnAction = returnAction;

    /// <inheritdoc />
    public void ReturnToPool() => _returnAction?.Invoke(this);

    protected override void OnDisable() => ReturnToPool();
}
