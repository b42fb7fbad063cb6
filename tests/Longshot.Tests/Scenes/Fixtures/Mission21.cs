using System.Numerics;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Scenes.Templates;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Tests.Scenes.Fixtures;

/// <summary>
/// A mission of the tests' own, in one file: a courier in a blue jacket waits by a kiosk at the edge of the square;
/// the sniper lies on the tower roof of mission 1. Its catalogue row is its own.
/// </summary>
internal sealed class Mission21 : MissionModule
{
    public const string Briefing = "A courier carries the plans\nout of the city, stop him\nbefore he leaves the square!";

    public override int Index => 20;

    public override bool IsBuilt => true;

    public override Mission Row { get; } =
        new(20, "21", "21/", "Target:\nCourier by the kiosk", "Target Escaped !", 1.5f, null, Briefing, Briefing, Briefing);

    public static readonly Vector3 Spot = MissionStage.OnPavement(-4f, 44f);

    public override MissionRunState Build(MissionStage stage)
    {
        stage.SniperPoint(Mission01.SniperPoint, Spot);
        stage.Ground.Box("Kiosk", Spot + new Vector3(-2.2f, 1.2f, 0.5f), new Vector3(1.6f, 2.4f, 1.6f), new Color(40, 110, 70), solid: true);
        stage.Target("Courier", Spot, 200f, Outfit.BlueJacket);
        return stage.Run;
    }
}
