namespace Longshot.Game.Scenes.Missions;

/// <summary>Mission 15: a wanted criminal in a green shirt.</summary>
public sealed class Mission15 : MissionModule
{
    public override int Index => 14;
}
