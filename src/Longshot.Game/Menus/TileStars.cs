using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Menus;

/// <summary>The stars a mission's tile shows from its record, lit each time the selection opens.</summary>
public class TileStars : Behaviour
{
    public static readonly Color Lit = new(250, 204, 70);
    public static readonly Color Unlit = new(70, 80, 100, 200);

    public int Index;

    /// <summary>The three stars, left to right.</summary>
    public Image[] Stars = [];

    /// <summary>The stars lit now.</summary>
    public int Shown { get; private set; }

    protected override void OnEnable()
    {
        // The stars of the preset the player plays.
        Shown = new MissionRecords(Store, Log, Marksmanship.MarksmanState.Chosen(new PlayerSettings(Store, Log))).StarsEarned(Index);
        for (int i = 0; i < Stars.Length; i++) Stars[i].Colour = i < Shown ? Lit : Unlit;
    }
}
