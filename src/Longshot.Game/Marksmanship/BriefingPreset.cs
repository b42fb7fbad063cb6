using System.Numerics;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Game.Marksmanship;

/// <summary>
/// The preset on the briefing, beside START MISSION: a button that steps CLASSIC, MARKSMAN, EXPERT, CUSTOM and sets the
/// mission up again on the one chosen (what each adds is said on the practice range and in the settings).
/// </summary>
public sealed class BriefingPreset : Behaviour
{
    public const string Command = "difficulty";

    public Button Button = null!;
    public TextLabel Caption = null!;

    private PlayerSettings settings = null!;

    public static BriefingPreset Build(Scene scene, SceneObject card)
    {
        Button button = HudKit.Button(scene, card, "Difficulty button", "", Command, Anchor.BottomLeft, new Vector2(28f, -28f),
            new Vector2(200f, 64f), HudKit.ButtonBlue, 22f);
        TextLabel caption = HudKit.Label(scene, button.GameObject, "Difficulty caption", "", Anchor.Center, Vector2.Zero, new Vector2(200f, 64f),
            22f, bold: true);
        caption.Place(Anchor.Center, Vector2.Zero, new Vector2(200f, 64f), new Vector2(0.5f, 0.5f));
        var preset = button.GameObject.AddComponent<BriefingPreset>();
        preset.Button = button;
        preset.Caption = caption;
        return preset;
    }

    protected override void Awake() => Button.Bind(Step);

    protected override void OnEnable() => Show();

    private PlayerSettings Settings => settings ??= new PlayerSettings(Store, Log);

    private void Step()
    {
        MarksmanState.StepPreset(Settings);
        MarksmanState.Begin(Settings, MissionTable.Current);
        Show();
    }

    private void Show()
    {
        Difficulty preset = MarksmanState.Chosen(Settings);
        Caption.Text = MarksmanState.Name(preset);
    }
}
