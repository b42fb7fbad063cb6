using Longshot.Platform.Core;

namespace Longshot.Game.Level;

public static class SceneMissionRun
{
    extension(Scene scene)
    {
        /// <summary>The counts of the mission this scene plays, for its record.</summary>
        public MissionRun MissionRun => scene.Feature(static _ => new MissionRun());
    }
}
