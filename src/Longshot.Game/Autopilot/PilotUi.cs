using System.Numerics;
using Longshot.Game.Replays;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Game.Autopilot;

/// <summary>Presses a button as a player's tap on it would: only one that is shown, interactable and uncovered.</summary>
public static class PilotUi
{
    public static bool IsPressable(Scene scene, Vector2 screenSize, string command) =>
        UiQuery.Pressable(UiLayout.Build(scene, screenSize)).Contains(command);

    public static bool TryPress(Scene scene, Vector2 screenSize, string command) =>
        IsPressable(scene, screenSize, command) && PilotActions.Press(scene.Engine, scene, command);
}
