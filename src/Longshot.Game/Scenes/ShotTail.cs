namespace Longshot.Game.Scenes;

/// <summary>What a place gives back of a rifle's report.</summary>
public enum ShotTail
{
    /// <summary>A short slap-back off the walls of a street.</summary>
    Buildings,

    /// <summary>A long tail rolling off the far ground: the desert, the camp, the open apron.</summary>
    Open,

    /// <summary>Rain swallows it: short and dull.</summary>
    Damp,
}
