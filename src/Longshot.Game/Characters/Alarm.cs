namespace Longshot.Game.Characters;

/// <summary>The alarm a kill raises: either of the two flags of the hit zones.</summary>
internal static class Alarm
{
    public static bool IsRaised => DeadPlayer.runcivilian || headshot.runcivilian;

    public static void Raise()
    {
        DeadPlayer.runcivilian = true;
        headshot.runcivilian = true;
    }

    public static void Lower()
    {
        DeadPlayer.runcivilian = false;
        headshot.runcivilian = false;
    }
}
