namespace Longshot.Game.Scenes;

/// <summary>The captions' words for the sounds that matter to play.</summary>
public static class CaptionTexts
{
    public const string EnemyShot = "ENEMY SHOT";
    public const string Scream = "SCREAM";
    public const string Alarm = "ALARM RAISED";
    public const string HelicopterTakingOff = "HELICOPTER TAKING OFF";
    public const string FootstepsRunning = "FOOTSTEPS RUNNING";
}
