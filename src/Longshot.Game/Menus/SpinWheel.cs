using System.Collections;
using System.Globalization;
using Longshot.Game.State;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Ui;

namespace Longshot.Game.Menus;

/// <summary>
/// The prize wheel: a press anywhere spins it to a sector and a number of whole turns chosen before it starts,
/// along one of its easing curves; it stops exactly on that sector, adds the prize to "Score" and to the cash and shows it,
/// and opens the prize box 2.4 s later. While it is shown it keeps the time scale at 1.
/// </summary>
public class SpinWheel : Behaviour
{
    public const float BoxDelay = 2.4f;

    /// <summary>Prize of each sector; element i is the sector the wheel rests on at i times the sector angle.</summary>
    public List<int> prize = [];

    /// <summary>Each maps the spin's normalised time 0..1 to the fraction of the turn done.</summary>
    public List<Func<float, float>> animationCurves = [];

    private bool spinning;
    private float anglePerItem;
    private int randomTime;
    private int itemNumber;

    public float spinSpeed;
    public SceneObject BrizeCollectMenu = null!;
    public TextLabel ShoText = null!;

    public bool IsSpinning => spinning;

    protected override void Start()
    {
        spinning = false;
        anglePerItem = prize.Count == 0 ? 0f : 360 / prize.Count;
    }

    protected override void Update()
    {
        Clock.TimeScale = 1f;
        // A click too quick for a frame to see it held is a press too.
        if ((Engine.Input.PointerPressed || Engine.Input.PointerTapped) && !spinning)
        {
            randomTime = Random.Range(1, 4);
            itemNumber = Random.Range(0, prize.Count);
            float maxAngle = anglePerItem * itemNumber + randomTime * 360;
            float time = spinSpeed * Clock.DeltaTime * randomTime;
            StartCoroutine(SpinTheWheel(time, maxAngle));
        }
    }

    // Closing the wheel stops its routine; a spin cut short that way would leave the wheel dead until the menu
    // reloads. The spin is dropped instead, with no prize (a press on the close button itself starts one).
    protected override void OnDisable() => spinning = false;

    public IEnumerator SpinTheWheel(float time, float maxAngle)
    {
        spinning = true;
        float timer = 0f;
        float startAngle = Transform.LocalEulerAngles.Z;
        maxAngle -= startAngle;
        int animationCurveNumber = Random.Range(0, animationCurves.Count);
        Log.Debug("Animation Curve No. : " + animationCurveNumber.ToString(CultureInfo.InvariantCulture));
        Func<float, float> curve = animationCurves[animationCurveNumber];
        while (timer < time)
        {
            Transform.LocalRotation = MathUtil.Euler(0f, 0f, maxAngle * curve(timer / time) + startAngle);
            timer += Clock.DeltaTime;
            yield return null;
        }
        EndSpin(maxAngle + startAngle);
    }

    public void showBox()
    {
        BrizeCollectMenu.SetActive(true);
        BrizeCollectMenu.GetComponent<AudioSource>()!.Play();
    }

    private void EndSpin(float restingAngle)
    {
        Transform.LocalRotation = MathUtil.Euler(0f, 0f, restingAngle);
        spinning = false;
        int won = prize[itemNumber];
        StoredCredit.Add(Store, SettingKeys.Score, won);
        // The prize is cash the player can spend, not only a score nothing reads.
        StoredCredit.Add(Store, SettingKeys.TotalCash, won);
        Store.Save();
        Engine.MenuRun.PaidCash = true;
        Log.Debug("Prize: " + won.ToString(CultureInfo.InvariantCulture));
        Invoke(nameof(showBox), BoxDelay);
        ShoText.Text = "Your Reward: " + won.ToString(CultureInfo.InvariantCulture);
    }
}
