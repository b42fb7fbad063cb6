using Longshot.Game.State;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Game.Weapon;

/// <summary>
/// Turns the zoom slider into the scope: the value is taken off the main camera's field of view, a label shows the
/// magnification, and crossing 1 switches between the plain view and the scope view. The upgrade bought in the menu
/// ("upgradaded") lets the slider reach 50 instead of 40. Its own object carries the zoom sound.
/// </summary>
public class Zoom_Button : Behaviour
{
    public const float UpgradedMaximum = 50f;
    public const float PlainMaximum = 40f;
    public const float ScopeSensitivity = 0.3f;
    public const float PlainSensitivity = 0.7f;
    public const float ScopeNearClip = 0.3f;
    public const float PlainNearClip = 0.1f;

    /// <summary>Up to this value the field of view stays at <see cref="PlainFieldOfView"/>.</summary>
    public const float PlainFieldOfViewLimit = 2f;
    public const float PlainFieldOfView = 60f;

    /// <summary>Upper bounds (inclusive) of the label bands and their texts; each band starts above the one before.</summary>
    private static readonly (float Upper, string Text)[] Bands =
        [(10f, "1x"), (20f, "2x"), (30f, "3x"), (40f, "4x"), (50f, "5x")];

    /// <summary>The scope overlay, shown while zoomed.</summary>
    public SceneObject Zoom_CrossHair = null!;

    /// <summary>The zoom slider: its value is taken off the field of view, in degrees.</summary>
    public Slider sl = null!;

    private float initFOV = PlainFieldOfView;

    public TextLabel Zoom_Text = null!;

    /// <summary>The scope view is on (its sound has played).</summary>
    public bool zoom_sound;

    /// <summary>The rifle model, hidden while zoomed.</summary>
    public SceneObject gun = null!;

    /// <summary>Says how far the slider reaches: 4x, or 5x with the upgrade (none: not said).</summary>
    public TextLabel? Zoom_Band;

    private int shownBand = -1;

    // Written only when the reach changes: a new text every frame cost the mission frame its 0 B.
    private void ShowBand(int top)
    {
        if (Zoom_Band == null || top == shownBand) return;
        shownBand = top;
        Zoom_Band.Text = "MAX\n" + Menus.ScopeBand.Text(top);
    }

    // The scope only reads "upgradaded": writing it here gave the upgrade sold in the menu to everyone.
    protected override void Start()
    {
        zoom_sound = false;
        sl.Value = 0f;
        initFOV = ScopeCamera.FieldOfView(Scene);
    }

    protected override void Update()
    {
        sl.MaxValue = Store.GetInt(SettingKeys.Upgraded) == 1 ? UpgradedMaximum : PlainMaximum;
        ShowBand((int)(sl.MaxValue / Menus.ScopeBand.DegreesPerBand));

        if (sl.Value <= Bands[0].Upper) Zoom_Text.Text = Bands[0].Text;

        if (sl.Value > 1f && !zoom_sound)
        {
            ScopeCamera.SetLookSensitivity(Scene, ScopeSensitivity);
            GetComponent<AudioSource>()!.Play();
            zoom_sound = true;
            gun.SetActive(false);
            ScopeCamera.SetNearClip(Scene, ScopeNearClip);
            Zoom_CrossHair.SetActive(true);
        }
        if (sl.Value < 1f)
        {
            zoom_sound = false;
            gun.SetActive(true);
            ScopeCamera.SetNearClip(Scene, PlainNearClip);
            Zoom_CrossHair.SetActive(false);
            ScopeCamera.SetLookSensitivity(Scene, PlainSensitivity);
        }

        for (int i = 1; i < Bands.Length; i++)
            if (sl.Value > Bands[i - 1].Upper && sl.Value <= Bands[i].Upper) Zoom_Text.Text = Bands[i].Text;

        ScopeCamera.SetFieldOfView(Scene, sl.Value <= PlainFieldOfViewLimit ? PlainFieldOfView : initFOV - sl.Value);
    }
}
