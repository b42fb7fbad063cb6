using System.Numerics;
using Longshot.Platform.Core;

namespace Longshot.Bench;

/// <summary>Puts a car back at the start of its road once it has driven <see cref="Length"/> along it: a road without end.</summary>
public sealed class RoadLoop : Behaviour
{
    public float Length = 100f;

    private Vector3 start;

    protected internal override void Start() => start = Transform.Position;

    protected internal override void LateUpdate()
    {
        if (Vector3.DistanceSquared(start, Transform.Position) > Length * Length) Transform.Position = start;
    }
}
