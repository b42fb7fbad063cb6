namespace Longshot.Game.Marksmanship;

/// <summary>
/// The sniper's breath: held, it steadies the aim; where the rules make it run out, a full breath lasts
/// <see cref="HoldSeconds"/>, then the sniper must breathe again until it has come back past <see cref="CatchUp"/>.
/// Out of the hold it recovers in <see cref="RecoverSeconds"/> from empty.
/// </summary>
public sealed class Breath
{
    public const float HoldSeconds = 5f;

    public const float RecoverSeconds = 4f;

    /// <summary>Once emptied, the breath must come back this far before it can be held again.</summary>
    public const float CatchUp = 0.35f;

    /// <summary>What is left, 0 to 1.</summary>
    public float Left { get; private set; } = 1f;

    /// <summary>Held this step.</summary>
    public bool Holding { get; private set; }

    /// <summary>Ran out and not yet caught up.</summary>
    public bool Gasping { get; private set; }

    /// <summary>One step of <paramref name="seconds"/> with the player wanting to hold (or not).</summary>
    public void Step(bool wantHold, float seconds, bool runsOut)
    {
        if (Gasping && Left >= CatchUp) Gasping = false;
        Holding = wantHold && !Gasping;
        if (Holding && runsOut)
        {
            Left = MathF.Max(0f, Left - seconds / HoldSeconds);
            if (Left <= 0f)
            {
                Gasping = true;
                Holding = false;
            }
        }
        else if (!Holding)
        {
            Left = MathF.Min(1f, Left + seconds / RecoverSeconds);
        }
    }

    public void Refill()
    {
        Left = 1f;
        Holding = Gasping = false;
    }
}
