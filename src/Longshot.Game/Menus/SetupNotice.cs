using Longshot.Game.Level;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Game.Menus;

/// <summary>
/// A line on the level selection that tells the player a mission could not start; it shows when the menu opens
/// after such a mission and goes after a few seconds or when a mission is picked.
/// </summary>
public class SetupNotice : Behaviour
{
    public const float ShowSeconds = 6f;

    public TextLabel Text = null!;

    private float shownFor;

    protected override void Start()
    {
        string? message = Engine.MissionSetup.TakePlayerMessage();
        Text.Text = message ?? "";
        Text.GameObject.SetActive(message != null);
    }

    protected override void Update()
    {
        if (!Text.GameObject.ActiveSelf) return;
        shownFor += Clock.UnscaledDeltaTime;
        if (shownFor > ShowSeconds) Text.GameObject.SetActive(false);
    }
}
