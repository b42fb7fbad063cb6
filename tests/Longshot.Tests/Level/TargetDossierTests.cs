using Longshot.Game;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;
using Longshot.Platform.Ui;

namespace Longshot.Tests.Level;

public class TargetDossierTests
{
    public static TheoryData<int> Built => [.. MissionTable.BuiltNumbers];

    [Theory]
    [MemberData(nameof(Built))]
    public void The_objective_panel_portrays_every_target_beside_the_target_label(int number)
    {
        using var host = new GameHost(GameScenes.Create());
        LevelSelection.LevelCounter = number - 1;
        host.Load(GameScenes.GamePlay);
        host.Step(2);
        TargetDossier dossier = host.Scene.Objects.Select(o => o.GetComponent<TargetDossier>()).OfType<TargetDossier>().Single();
        var enemies = host.Scene.FindAllWithTag("Enemy");
        // Mission 18's receiver, the man to watch before the handover, is portrayed with them.
        var watched = enemies.Concat(host.Scene.FindAllWithTag(TargetDossier.ReceiverTag)).ToList();
        int targets = watched.Count(TargetDossier.IsPerson);
        // Only a mission held open by a stand-in (no figure) may start with no one to portray.
        Assert.True(targets > 0 || enemies.Length > 0);
        Assert.Equal(Math.Min(targets, TargetDossier.MaxPortraits), dossier.Shown);
        Assert.Equal(MissionCatalogue.Get(number - 1).Target, dossier.TargetLabel.Text);
        List<CameraView> shown = [.. dossier.Portraits.Where(p => p.GameObject.ActiveInHierarchy)];
        Assert.Equal(dossier.Shown, shown.Count);
        foreach (CameraView p in shown)
        {
            // Each camera stands a few metres from a target and looks at him.
            var eye = p.Source!.Transform;
            float nearest = watched.Min(t => System.Numerics.Vector3.Distance(t.Transform.Position, eye.Position));
            Assert.InRange(nearest, 1.5f, 4f);
        }
    }
}
