namespace Longshot.Game.Scenes.Missions;

/// <summary>Mission 6: three men hacking a bank's cash machine, against the clock.</summary>
public sealed class Mission06 : MissionModule
{
    public override int Index => 5;
}
