using Longshot.Game.Menus;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Ui;

namespace Longshot.Game.Level;

/// <summary>
/// The mission's challenges on a key in the HUD: the bound key (C by default) shows the list, lit where a clear
/// already met them, and hides it again; a hint under the rank names the key.
/// </summary>
public class ChallengeKey : Behaviour
{
    public SceneObject List = null!;
    public TextLabel Hint = null!;

    private PlayerSettings settings = null!;
    private Key shownKey = Key.None;
    private bool shownOpen;

    protected override void Start()
    {
        settings = new PlayerSettings(Store, Log);
        ShowHint();
    }

    protected override void Update()
    {
        ShowHint();
        if (Engine.Input.GetKeyDown(settings.KeyFor(BoundAction.Challenges))) Toggle();
    }

    public void Toggle()
    {
        List.SetActive(!List.ActiveSelf);
        ShowHint();
    }

    // Written only when the key or the list changed: a new text every frame cost the mission frame its 0 B.
    private void ShowHint()
    {
        Key key = settings.KeyFor(BoundAction.Challenges);
        if (key == shownKey && shownOpen == List.ActiveSelf && Hint.Text.Length > 0) return;
        (shownKey, shownOpen) = (key, List.ActiveSelf);
        Hint.Text = SettingsPanel.KeyName(key) + (shownOpen ? " · HIDE CHALLENGES" : " · CHALLENGES");
    }
}
