/*
 * Boils a whole physics run down to one 64-bit number, so that two runs can be compared by a
 * single value. Run derives each start pose, mass and velocity from the loop index and not from
 * random numbers, then moves the car, steps the host and passes each body's pose to Mix. Raw float
 * bits are hashed without rounding, and poses from every frame count, so runs that part ways and
 * meet again still differ.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Tests.Physics;

/// <summary>Twenty bodies of every shape tumbling onto scenery and into each other, with a car pushed by script.</summary>
internal static class DeterminismScene
{
    public const int Frames = 300;

    /// <summary>Steps the scene and hashes the bits of every body's position and rotation after each frame.</summary>
    public static ulong Run()
    {
        // Filled in creation order and read in that order each frame; the hash depends on it. The
        // car and the scenery are left out.
        var bodies = new List<Transform>();
        SceneObject? car = null;
        using var host = GameHost.WithScene(s =>
        {
            Box(s, "ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), Quaternion.Identity);
            Box(s, "ramp", new Vector3(0, 1, 2), new Vector3(6, 0.3f, 6), MathUtil.Euler(25, 0, 10));
            Box(s, "wall", new Vector3(0, 1, -4), new Vector3(10, 2, 0.5f), Quaternion.Identity);
            car = Box(s, "car", new Vector3(-8, 0.6f, 0), new Vector3(2, 1.2f, 4), Quaternion.Identity);
            for (int i = 0; i < 20; i++)
            {
                SceneObject b = s.Create($"body {i}");
                // Five columns and four rows, as i / 5 is an integer division. Body 7 gets x 0, y
                // 7.2 and z -0.45; each body starts 0.6 higher than the one before.
                b.Transform.Position = new Vector3((i % 5 - 2) * 0.9f, 3f + i * 0.6f, (i / 5 - 1.5f) * 0.9f);
                b.Transform.Rotation = MathUtil.Euler(i * 17, i * 31, i * 7);
                switch (i % 3)
                {
                    case 0: b.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.3f, 0.7f); break;
                    case 1: b.AddComponent<SphereCollider>().Radius = 0.3f; break;
                    default:
                        var c = b.AddComponent<CapsuleCollider>();
                        c.Radius = 0.2f;
                        c.Height = 0.9f;
                        break;
                }
                var rb = b.AddComponent<Rigidbody>();
                rb.Mass = 1f + i % 4;
                // Sine and cosine of the index give each body its own direction at the same speed
                // of 2.
                rb.Velocity = new Vector3(MathF.Sin(i), 0, MathF.Cos(i)) * 2f;
                bodies.Add(b.Transform);
            }
        });

        ulong hash = 14695981039346656037UL;
        for (int frame = 0; frame < Frames; frame++)
        {
            // The car has no Rigidbody and is moved by its Transform, 12 units in 300 frames, from
            // x -8 to 4.
            car!.Transform.Position += new Vector3(0.04f, 0, 0);
            host.Step();
            foreach (Transform t in bodies)
            {
                Vector3 p = t.Position;
                Quaternion q = t.Rotation;
                hash = Mix(hash, p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W);
            }
        }
        return hash;
    }

    private static SceneObject Box(Scene s, string name, Vector3 at, Vector3 size, Quaternion rotation)
    {
        SceneObject obj = s.Create(name);
        obj.Transform.SetPositionAndRotation(at, rotation);
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    private static ulong Mix(ulong hash, params ReadOnlySpan<float> values)
    {
        foreach (float v in values)
        {
            // The cast to uint keeps a negative float's sign bit from spreading into the upper 32
            // bits. Comparing bits also tells 0 from -0.
            hash ^= (uint)BitConverter.SingleToInt32Bits(v);
            // The product wraps around at 64 bits. Multiplying after each value makes the result
            // depend on the order of the values.
            hash *= 1099511628211UL;
        }
        return hash;
    }
}
