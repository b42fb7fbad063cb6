/*
 * Runs once for each built mission and measures two sets of portraits, those of the objective
 * panel in the game scene and those of the briefing reached through the menu. The first half loads
 * the mission in its own host, checks how much of each picture the figure fills and what stands
 * before it, and keeps the number of portraits; that host is gone before the menu fixture starts.
 * The second half opens the same mission's briefing, compares the number and measures the figures
 * again. Both halves get the shape of a picture from the laid out UI through Aspect.
 */
using Longshot.Game;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;
using Longshot.Tests.Menus;

namespace Longshot.Tests.Level;

/// <summary>Every mission's portraits frame their people: the figure fills the picture, nothing stands before him, and the briefing and the objective panel show the same people.</summary>
public class PortraitTests
{
    public static TheoryData<int> Built => [.. MissionTable.BuiltNumbers];

    /// <summary>
    /// A fraction of the picture, compared with &gt;=, so a figure that fills exactly 0.4 still
    /// passes.
    /// </summary>
    private const float LeastShare = 0.4f;

    [Theory]
    [MemberData(nameof(Built))]
    public void The_objective_panel_and_the_briefing_frame_the_same_people_with_nothing_before_them(int number)
    {
        // Declared outside the using block because the briefing half needs the count after the
        // first host is disposed.
        int panelShown;
        using (var host = new GameHost(GameScenes.Create()))
        {
            // The counter starts at zero and mission numbers at one, so mission 18 is 17 here. It
            // is set before the load so that the scene comes up with this mission.
            LevelSelection.LevelCounter = number - 1;
            host.Load(GameScenes.GamePlay);
            host.Step(2);
            TargetDossier dossier = host.Scene.Objects.Select(o => o.GetComponent<TargetDossier>()).OfType<TargetDossier>().Single();
            var people = new List<SceneObject>();
            dossier.FindPortrayed(people);
            panelShown = dossier.Shown;
            // More people may be found than there are pictures. Only the first ones are portrayed,
            // and the loop below relies on people[i] being the one before Cameras[i].
            Assert.Equal(Math.Min(people.Count, TargetDossier.MaxPortraits), panelShown);
            for (int i = 0; i < panelShown; i++)
            {
                Camera eye = dossier.Cameras[i];
                Bounds figure = PortraitFraming.BoundsOf(people[i])!.Value;
                float share = PortraitFraming.Share(eye, figure, Aspect(host, dossier.Portraits[i]));
                Assert.True(share >= LeastShare, $"mission {number}, panel portrait {i + 1} of '{people[i].Name}': the figure fills {share:P0}");
                SceneObject? blocker = PortraitFraming.Blocker(host.Scene, eye.Transform.Position, people[i], figure);
                Assert.True(blocker == null, $"mission {number}, panel portrait {i + 1} of '{people[i].Name}': '{blocker?.Name}' stands in front");
            }
            if (number == 18)
                Assert.Contains(people, p => p.Tag == TargetDossier.ReceiverTag);
        }

        using var f = new MenuFixture(h =>
        {
            // Clears every mission but the last, so that the button of whichever mission is under
            // test can be pressed; nothing comes after the last one to need its mark.
            for (int i = 0; i < MissionCatalogue.Count - 1; i++) h.Store.SetInt(SettingKeys.LevelCleared(i), 1);
        });
        f.Press("play");
        f.Press(MissionCatalogue.Get(number - 1).Button);
        f.Host.Step(3);
        BriefingDossier briefing = f.Host.Scene.Objects.Select(o => o.GetComponent<BriefingDossier>()).OfType<BriefingDossier>().Single();
        Assert.True(briefing.Shown == panelShown, $"mission {number}: the briefing shows {briefing.Shown}, the objective panel {panelShown}");
        // The briefing films copies placed under its studio, and child i is taken as the figure
        // before camera i.
        List<SceneObject> copies = [.. Enumerable.Range(0, briefing.Studio.Transform.ChildCount).Select(i => briefing.Studio.Transform.GetChild(i).GameObject)];
        for (int i = 0; i < briefing.Shown; i++)
        {
            Bounds figure = PortraitFraming.BoundsOf(copies[i])!.Value;
            float share = PortraitFraming.Share(briefing.Cameras[i], figure, Aspect(f.Host, briefing.Portraits[i]));
            Assert.True(share >= LeastShare, $"mission {number}, briefing portrait {i + 1}: the figure fills {share:P0}");
        }
    }

    private static float Aspect(GameHost host, CameraView view)
    {
        // The layout is built anew from the scene as it stands, so the scene must have been
        // stepped first; a view missing from the layout throws here.
        UiElement e = UiQuery.Find(UiLayout.Build(host.Scene, host.Input.ScreenSize), view)!.Value;
        return e.Rect.Width / e.Rect.Height;
    }
}
