namespace BriskoCore.Essential.ObjectPooling;

/// <summary>A store of reusable objects: take one out, give it back.</summary>
public interface IPool<T>
{
    /// <summary>Takes an object out of the pool, making one when the pool is empty.</summary>
    T Pull();

    /// <summary>Gives an object back to the pool.</summary>
    void Push(T t);
}
