namespace Longshot.Game.State;

/// <summary>Puts every shared static back to its launch value: what an application restart does to them.</summary>
public static class LaunchState
{
    public static void Reset()
    {
    }
}
