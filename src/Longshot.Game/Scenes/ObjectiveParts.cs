using Longshot.Game.Level;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Game.Scenes;

/// <summary>The objects of "GamePlay" that the objective panel works with, under the names of the fields they fill.</summary>
public sealed class ObjectiveParts
{
    public required SceneObject Player { get; init; }
    public required SceneObject UiButtons { get; init; }
    public required SceneObject MissionObJ_Panel { get; init; }
    public required SceneObject Gun { get; init; }
    public required TextLabel MissionSytatement_Text { get; init; }
    public required List<SceneObject> hands { get; init; }
    public required List<SceneObject> Images_Mission { get; init; }

    /// <summary>Fills the objective panel's fields from these parts; the scene wiring's one path, tests' too.</summary>
    public void WireInto(Mission_Objectives o)
    {
        o.Player = Player;
        o.UiButtons = UiButtons;
        o.MissionObJ_Panel = MissionObJ_Panel;
        o.Gun = Gun;
        o.MissionSytatement_Text = MissionSytatement_Text;
        o.hands = hands;
        o.Images_Mission = Images_Mission;
    }
}
