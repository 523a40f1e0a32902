namespace BriskoCore.Essential.ObjectPooling;

/// <summary>A pooled component: it learns how to go back when it is taken out, and can send itself back.</summary>
public interface IPoolable<T>
{
    /// <summary>Called on every pull with the action that returns this object to its pool.</summary>
    void Initialize(Action<T> returnAction);

    /// <summary>Returns this object to its pool through the stored action, if it has one.</summary>
    void ReturnToPool();
}
