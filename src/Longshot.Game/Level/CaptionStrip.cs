using System.Numerics;
using Longshot.Game.State;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Game.Level;

/// <summary>
/// Captions of the sounds that matter to play, when the player has them on: the newest few, each on a dark plate
/// that reads on any background, with an arrow on the side the sound came from (none for one straight ahead). The
/// plates grow with the chosen text size; a caption stays a few seconds.
/// </summary>
public class CaptionStrip : Behaviour
{
    /// <summary>Real seconds a caption stays up.</summary>
    public const float ShowSeconds = 3f;

    /// <summary>Within this much of straight ahead (the sine of the angle), a sound needs no arrow.</summary>
    public const float AheadWidth = 0.25f;

    public const float FontSize = 22f;
    public const float PlateHeight = 42f;
    public const float Gap = 8f;

    /// <summary>The lowest plate's distance from the foot of the view, under the scope's zoom label.</summary>
    public const float BottomMargin = 56f;

    public List<CaptionPlate> Plates = [];

    private PlayerSettings settings = null!;

    protected override void Awake() => settings = new PlayerSettings(Store, Log);

    protected override void LateUpdate()
    {
        bool on = settings.On(PlayerSettings.CaptionsKey);
        SoundCaptions heard = Engine.Captions;
        double now = Clock.UnscaledTime;
        float scale = Engine.Service<UiStyle>().TextScale;
        int shown = 0;
        for (int age = 0; age < Plates.Count; age++)
        {
            CaptionPlate plate = Plates[shown];
            if (!on || heard.Newest(age) is not SoundCaptions.Caption caption || now - caption.Time > ShowSeconds) break;
            Show(plate, caption, shown, scale);
            shown++;
        }
        for (int i = shown; i < Plates.Count; i++)
            if (Plates[i].Root.ActiveSelf) Plates[i].Root.SetActive(false);
    }

    private static void Show(CaptionPlate plate, SoundCaptions.Caption caption, int row, float scale)
    {
        if (!plate.Root.ActiveSelf) plate.Root.SetActive(true);
        if (!ReferenceEquals(plate.Text.Text, caption.Text)) plate.Text.Text = caption.Text;
        float height = PlateHeight * scale, arrow = height * 0.6f;
        float textWidth = caption.Text.Length * FontSize * 0.66f * scale;
        float width = textWidth + height * 2f + 24f * scale;
        plate.Rect.Place(Anchor.Bottom, new Vector2(0f, -BottomMargin - row * (height + Gap)), new Vector2(width, height));
        plate.Text.Rect.Place(Anchor.Center, Vector2.Zero, new Vector2(textWidth + 12f, height));
        float x = caption.Direction.X;
        bool ahead = MathF.Abs(x) < AheadWidth && caption.Direction.Y >= 0f;
        bool left = !ahead && x < 0f, right = !ahead && x >= 0f && caption.Direction != Vector2.Zero;
        Side(plate.Left, left, new Vector2(height * 0.6f, 0f), arrow, Anchor.Left);
        Side(plate.Right, right, new Vector2(-height * 0.6f, 0f), arrow, Anchor.Right);
    }

    private static void Side(Image arrow, bool on, Vector2 at, float size, Vector2 anchor)
    {
        if (arrow.GameObject.ActiveSelf != on) arrow.GameObject.SetActive(on);
        if (on) arrow.Rect.Place(anchor, at, new Vector2(size, size), new Vector2(0.5f, 0.5f));
    }
}
