/*
 * Presses each built mission's tile in the menu and checks the briefing's portraits. To portray
 * the targets, the dossier builds the mission's place, copies the figures into a studio and
 * removes the place again. The test therefore compares the active root objects before and after,
 * and walks the studio for behaviours left on the copies.
 */
using Longshot.Game.Menus;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;
using Longshot.Platform.Core;

namespace Longshot.Tests.Menus;

public class BriefingDossierTests
{
    public static TheoryData<int> Built => [.. MissionTable.BuiltNumbers];

    [Theory]
    [MemberData(nameof(Built))]
    public void A_mission_button_shows_its_targets_in_the_briefing_and_leaves_nothing_awake_behind(int number)
    {
        // Every mission open, so each tile can be pressed.
        using var f = new MenuFixture(h =>
        {
            // Clearing a mission opens the next one, so the last need not be cleared itself.
            for (int i = 0; i < MissionCatalogue.Count - 1; i++) h.Store.SetInt(SettingKeys.LevelCleared(i), 1);
        });
        f.Press("play");
        // Counted with the selection already open, so a later difference can come from the
        // briefing alone.
        int roots = ActiveRoots(f);
        f.Press(MissionCatalogue.Get(number - 1).Button);
        f.Host.Step();
        BriefingDossier dossier = f.Host.Scene.Objects.Select(o => o.GetComponent<BriefingDossier>()).OfType<BriefingDossier>().Single();
        Assert.Equal(number - 1, dossier.Mission);
        Assert.True(dossier.Shown is >= 1 and <= BriefingDossier.MaxPortraits, $"{dossier.Shown} portraits; log: {string.Join(" | ", f.Host.Log.Lines)}");
        Assert.Equal(MissionCatalogue.Get(number - 1).Target, dossier.TargetLabel.Text);
        Assert.Equal(dossier.Shown, dossier.Portraits.Count(p => p.GameObject.ActiveInHierarchy && p.Source != null));
        // The built place went; only the copies in the studio stay, and none of them has a behaviour but its animator.
        Assert.Equal(roots, ActiveRoots(f));
        Assert.All(Descendants(dossier.Studio), o => Assert.All(o.Components.OfType<Behaviour>(), b => Assert.IsType<Longshot.Platform.Animation.Animator>(b)));
    }

    private static int ActiveRoots(MenuFixture f) => f.Host.Scene.Objects.Count(o => o.Transform.Parent == null && o.ActiveInHierarchy);

    /// <summary>
    /// Yields the object itself first and then its children, depth first, so behaviours on the
    /// studio root are checked too.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject o)
    {
        yield return o;
        for (int i = 0; i < o.Transform.ChildCount; i++)
            foreach (SceneObject d in Descendants(o.Transform.GetChild(i).GameObject)) yield return d;
    }
}
