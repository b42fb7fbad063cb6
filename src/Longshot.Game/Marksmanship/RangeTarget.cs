using System.Numerics;
using Longshot.Platform.Core;

namespace Longshot.Game.Marksmanship;

/// <summary>
/// A board on the practice range: a body plate and a head plate, each telling the range's rifle of its hit. A moving
/// board slides across its lane and back. A hit board drops out of sight and stands again after <see cref="DownSeconds"/>.
/// </summary>
public sealed class RangeTarget : Behaviour
{
    public const float DownSeconds = 1.5f;

    public RangeRifle Range = null!;

    /// <summary>Metres of the range to the board.</summary>
    public int Metres;

    /// <summary>Half the lane's width the board slides over (0: it stands), world units, and its speed.</summary>
    public float Sweep;

    public float Speed = 1.6f;

    public SceneObject Board = null!;

    private Vector3 home;
    private float down;

    protected override void Start() => home = Transform.Position;

    protected override void Update()
    {
        if (down > 0f)
        {
            down -= Clock.DeltaTime;
            if (down <= 0f) Board.SetActive(true);
        }
        if (Sweep > 0f) Transform.Position = home + new Vector3(Sweep * MathF.Sin(Clock.Time * Speed / Sweep), 0f, 0f);
    }

    /// <summary>A plate was struck (the head plate says so).</summary>
    public void Struck(bool head)
    {
        if (down > 0f) return;
        Range.Scored(this, head);
        down = DownSeconds;
        Board.SetActive(false);
    }
}
