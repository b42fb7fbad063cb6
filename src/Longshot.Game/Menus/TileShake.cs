using System.Numerics;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Game.Menus;

/// <summary>
/// A locked tile's answer to a click: it shakes its head, side to side for a moment, with a dull "no" from its
/// own audio source, so a player knows the click arrived and the mission is not open yet.
/// </summary>
public class TileShake : Behaviour
{
    public const float Duration = 0.4f;
    public const float Amplitude = 9f;
    public const float Shakes = 4f;

    /// <summary>Real seconds left of the shake; the menu's clock may stand still under a dialog.</summary>
    public float left;

    private Vector2 restMin, restMax;
    private bool resting = true;

    /// <summary>Starts the shake and the sound (a click during a shake starts both again).</summary>
    public void Play()
    {
        UiRect rect = GameObject.GetComponent<UiRect>()!;
        if (resting)
        {
            restMin = rect.OffsetMin;
            restMax = rect.OffsetMax;
            resting = false;
        }
        left = Duration;
        if (MainMenu.Game_isSound) GetComponent<AudioSource>()?.Play();
    }

    protected override void Update()
    {
        if (resting) return;
        left -= Clock.UnscaledDeltaTime;
        UiRect rect = GameObject.GetComponent<UiRect>()!;
        float t = Duration - left;
        float dx = left > 0f ? MathF.Sin(t / Duration * Shakes * MathF.Tau) * Amplitude * (left / Duration) : 0f;
        rect.OffsetMin = restMin + new Vector2(dx, 0f);
        rect.OffsetMax = restMax + new Vector2(dx, 0f);
        if (left <= 0f) resting = true;
    }
}
