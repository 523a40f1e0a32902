using System.Numerics;
using BriskoCore;

public static partial class MathCExtended
{
    /// <summary>Each component a random float in [min, max] of that component.</summary>
    public static Vector2 RandomVector2(Vector2 min, Vector2 max)
    {
        var random = EngineContext.Random;
        float x = random.Range(min.X, max.X);
        float y = random.Range(min.Y, max.Y);
        return new Vector2(x, y);
    }

    /// <summary>Each component a random float in [min, max] of that component.</summary>
    public static Vector3 RandomVector3(Vector3 min, Vector3 max)
    {
        var random = EngineContext.Random;
        float x = random.Range(min.X, max.X);
        float y = random.Range(min.Y, max.Y);
        float z = random.Range(min.Z, max.Z);
        return new Vector3(x, y, z);
    }

    /// <summary>A random point on the circle of radius r about the origin, in the XY plane.</summary>
    public static Vector2 RandomPointOnCircle(float r)
    {
        // A point drawn inside the unit disc, pushed out to its rim: uniform in direction.
        var random = EngineContext.Random;
        Vector2 p;
        float lengthSquared;
        do
        {
            p = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f));
            lengthSquared = p.LengthSquared();
        } while (lengthSquared > 1f || lengthSquared < 1e-12f);
        return p / MathF.Sqrt(lengthSquared) * r;
    }

    /// <summary>A random point on the sphere of radius r about the origin, uniform over its surface.</summary>
    public static Vector3 RandomPointOnSphere(float r)
    {
        var random = EngineContext.Random;
        float z = random.Range(-1f, 1f);
        float angle = random.Range(0f, 2f * MathF.PI);
        float ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z) * r;
    }

    /// <summary>A die roll: a random integer in [1, numberOfSides].</summary>
    public static int RollADice(int numberOfSides) => EngineContext.Random.Range(1, numberOfSides + 1);
}
