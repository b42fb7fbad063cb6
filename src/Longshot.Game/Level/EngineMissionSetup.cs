using Longshot.Platform.Core;

namespace Longshot.Game.Level;

public static class EngineMissionSetup
{
    extension(Engine engine)
    {
        /// <summary>Why the last mission could not start, and the message the level selection owes the player.</summary>
        public MissionSetup MissionSetup => engine.Feature(static _ => new MissionSetup());
    }
}
