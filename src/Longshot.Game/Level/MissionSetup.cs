using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;
using Longshot.Platform.Core;

namespace Longshot.Game.Level;

/// <summary>
/// A mission that cannot start must not strand the player behind frozen screens: its failure is logged, the player
/// goes back to the level selection with a message, and nothing of the save changes. One per engine
/// (<c>engine.MissionSetup</c>): the failure is told in the scene loaded after the one that failed.
/// </summary>
public sealed class MissionSetup
{
    private readonly Dictionary<int, Exception> buildErrors = [];

    /// <summary>What went wrong in the last mission that could not start (for the log and the demo); null while fine.</summary>
    public string? LastError { get; private set; }

    /// <summary>The message for the player, shown once by the level selection; null when there is none.</summary>
    public string? PlayerMessage { get; private set; }

    /// <summary>The error a mission's place raised while "GamePlay" was being built, if any.</summary>
    public Exception? BuildError(int index) => buildErrors.GetValueOrDefault(index);

    /// <summary>Records that a mission's place failed to build; the rest of the scene goes on building.</summary>
    public void BuildFailed(int index, Exception error) => buildErrors[index] = error;

    /// <summary>A fresh build of "GamePlay" forgets the last one's errors.</summary>
    public void ForgetBuildErrors() => buildErrors.Clear();

    /// <summary>The mission started: the last failure is over.</summary>
    public void Started() => LastError = null;

    /// <summary>Logs why the mission cannot start and takes the player back to the level selection.</summary>
    public void Abandon(Engine engine, int index, Exception error)
    {
        Exception root = error.InnerException ?? error;
        bool coming = !MissionTable.IsBuilt(index);
        LastError = coming ? "not built" : error.InnerException == null ? error.Message : $"{error.Message}: {root.Message}";
        // "next" can lead to a mission whose place is still being made: that is news, not a fault.
        PlayerMessage = coming ? $"Mission {index + 1} is coming soon. Pick another mission." : $"Mission {index + 1} could not be started. Pick another mission.";
        engine.Log.Write($"mission {index + 1} could not start: {LastError} ({root.GetType().Name} at {root.TargetSite?.DeclaringType?.Name}.{root.TargetSite?.Name})");
        engine.Clock.TimeScale = 1f;
        Level_Spawner.isNext = true;
        engine.LoadScene(0);
    }

    /// <summary>The level selection shows the message once.</summary>
    public string? TakePlayerMessage()
    {
        string? message = PlayerMessage;
        PlayerMessage = null;
        return message;
    }
}
