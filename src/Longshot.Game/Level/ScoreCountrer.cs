using System.Globalization;
using Longshot.Game.Characters;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Game.Level;

/// <summary>
/// The reward tally of the clear screen: head-shot points, body-shot points, the level reward and the total count up
/// in a cascade on one shared step clock, then the screen's buttons appear and the tally switches itself off.
/// It only displays; the cash was credited when the clear screen opened.
/// </summary>
public class ScoreCountrer : Behaviour
{
    public SceneObject Sound1 = null!;
    public SceneObject Sound2 = null!;
    public SceneObject sound3 = null!;
    public SceneObject sound4 = null!;

    /// <summary>The clear screen's buttons, shown when the tally ends.</summary>
    public SceneObject UiButtons = null!;

    public TextLabel HeadShot_Text = null!;
    public TextLabel BodyShot_Text = null!;
    public TextLabel LevelReward_Text = null!;
    public TextLabel total_Text = null!;

    /// <summary>Game time between two steps of a row.</summary>
    public float CountInterval = 0.05f;

    /// <summary>The step clock, shared by every row that counts.</summary>
    public float timer;

    private int i;
    private int j;
    private int k;
    private int L;

    public int HeadShot_counter_Speed;
    public int Body_counter_Speed;
    public int LevelReward_counter_Speed;
    public int Total_cash_counter_Speed;

    // Row gates: a row counts while its flag is false. Row 1's is never set, so its completion re-runs every
    // frame and keeps re-opening row 2; that is what makes the rows cascade.
    private bool IsheaedShot;
    private bool ISBodyShot = true;
    private bool IsLevelReward = true;
    private bool TotalCash = true;

    /// <summary>The tally has finished.</summary>
    public bool IsRun_script;

    /// <summary>What row 4 counts up to: head points + body points + the level reward, fixed at set-up.</summary>
    public int total;

    /// <summary>Row animations, enabled while the row counts (4 entries).</summary>
    public List<Animator> anims = [];

    /// <summary>Row highlights, switched on when the row is complete (4 entries).</summary>
    public List<SceneObject> Glows = [];

    protected override void Start()
    {
        total = headshot.HeadShot_Score + Level_Spawner.BodyShot_counter + Level_Spawner.LevelReward;
        UiButtons.SetActive(false);
        IsRun_script = false;
    }

    protected override void Update()
    {
        if (IsRun_script)
        {
            GameObject.SetActive(false);
            return;
        }

        float dt = Clock.DeltaTime;

        if (!IsheaedShot)
        {
            timer += dt;
            if (i < headshot.HeadShot_Score && timer >= CountInterval)
            {
                Sound1.SetActive(true);
                anims[0].Enabled = true;
                Step(ref i, HeadShot_counter_Speed, HeadShot_Text);
            }
            if (i >= headshot.HeadShot_Score)
            {
                i = headshot.HeadShot_Score;
                Glows[0].SetActive(true);
                anims[0].Enabled = false;
                Sound1.SetActive(false);
                IsheaedShot = false;
                ISBodyShot = false;
            }
        }

        if (!ISBodyShot)
        {
            timer += dt;
            if (j < Level_Spawner.BodyShot_counter && timer >= CountInterval)
            {
                Sound2.SetActive(true);
                anims[1].Enabled = true;
                Step(ref j, Body_counter_Speed, BodyShot_Text);
            }
        }

        bool rewardRow;
        if (j >= Level_Spawner.BodyShot_counter)
        {
            j = Level_Spawner.BodyShot_counter;
            anims[1].Enabled = false;
            Glows[1].SetActive(true);
            Sound2.SetActive(false);
            IsheaedShot = false;
            ISBodyShot = true;
            IsLevelReward = false;
            rewardRow = true;
        }
        else
        {
            rewardRow = !IsLevelReward;
        }

        if (rewardRow)
        {
            timer += dt;
            if (k < Level_Spawner.LevelReward && timer >= CountInterval)
            {
                anims[2].Enabled = true;
                sound3.SetActive(true);
                Step(ref k, LevelReward_counter_Speed, LevelReward_Text);
            }
        }

        bool totalRow;
        if (k < Level_Spawner.LevelReward)
        {
            totalRow = !TotalCash;
        }
        else
        {
            k = Level_Spawner.LevelReward;
            anims[2].Enabled = false;
            Glows[2].SetActive(true);
            sound3.SetActive(false);
            IsheaedShot = false;
            ISBodyShot = true;
            IsLevelReward = true;
            TotalCash = false;
            totalRow = true;
        }

        if (totalRow)
        {
            timer += dt;
            if (L < total && timer >= CountInterval)
            {
                anims[3].Enabled = true;
                sound4.SetActive(true);
                Step(ref L, Total_cash_counter_Speed, total_Text);
            }
        }

        if (L >= total)
        {
            total_Text.Text = Text(total);
            UiButtons.SetActive(true);
            anims[3].Enabled = false;
            Glows[3].SetActive(true);
            sound4.SetActive(false);
            IsheaedShot = false;
            ISBodyShot = true;
            IsLevelReward = true;
            TotalCash = true;
            IsRun_script = true;
        }
    }

    private void Step(ref int value, int by, TextLabel label)
    {
        value += by;
        label.Text = Text(value);
        timer = 0f;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
