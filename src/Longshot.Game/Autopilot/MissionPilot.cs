using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Marksmanship;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;
using Longshot.Game.Weapon;
using Longshot.Game.Replays;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Autopilot;

/// <summary>
/// Plays the loaded mission as a player would, through what a player has: the objective panel's button, the look
/// controller, the zoom slider, the fire button and the clear screen. Call <see cref="Tick"/> between frames. It
/// turns to the target in the plain view, zooms to 4x, holds the crosshair on the head (leading a moving target
/// when the shot is a plain one), never fires while an innocent or a wall is under the crosshair, fires, and waits
/// for the bullet; when no target is left it waits for the clear screen and the tally. Targets that will cost the
/// mission by waiting come first, the soonest first: shooters before their next shot, movers before they reach the
/// volume of their escape. While a handover is still to come it holds its fire on the receiver. At a person's pace
/// (<see cref="PilotPace.Person"/>) it knows only the targets it has picked out of the view (<see cref="TargetSighting"/>),
/// sweeps the mission's area until it has one, reacts, turns no faster than a hand and settles before each shot.
/// </summary>
public sealed class MissionPilot
{
    /// <summary>The zoom slider's value for 4x: inside the band above 30 up to 40.</summary>
    public const float ScopeZoom = 35f;

    /// <summary>Speed of a plain rifle shot, for the lead.</summary>
    public const float PlainBulletSpeed = 180f;

    /// <summary>Real seconds a mission may take before the autopilot gives up.</summary>
    public const float GiveUpSeconds = 150f;

    private const string Headshot = "headshot";
    private const string Enemy = "Enemy";
    private const string Innocent = "innocent";

    /// <summary>At a person's pace, another target must be this many seconds more urgent to be worth turning away for.</summary>
    private const float SwitchMarginSeconds = 1.5f;

    /// <summary>Faster than this (metres per game second), a target is led.</summary>
    private const float MovingSpeed = 0.3f;

    /// <summary>A person's aim has reached the target while the crosshair is this near it (degrees): the settling runs.</summary>
    private const float SettledDegrees = 0.5f;

    /// <summary>Faster than this, a target runs: a person leads him at the chest.</summary>
    private const float RunningSpeed = 3f;

    /// <summary>Faster than this, a target rides rather than walks, and is led at the chest.</summary>
    private const float FastSpeed = 7f;

    private readonly Engine engine;
    private readonly int startCash;
    private readonly List<SceneObject> enemies = [];
    private readonly HashSet<string> momentsTaken = [];
    private SceneObject? target;
    private Vector3 lastFeet;
    private float lastSeen = float.NaN;
    private Vector3 velocity;
    private float phaseSeconds;
    private float totalSeconds;
    private int enemiesAtShot;
    private float shotDistance;
    private int steadyFrames;
    private bool leading;
    private readonly Queue<string> pendingMoments = new();
    private readonly Urgency urgency = new();
    private readonly PersonPace? human;
    private readonly TargetSighting? sighting;
    private readonly List<SceneObject> candidates = [];
    private readonly List<(float, float, float)> places = [];
    private readonly List<SceneObject> found = [];

    /// <summary>Whom a mission's area holds: its targets, its innocents and a handover's receiver.</summary>
    private static readonly string[] PeopleTags = [Enemy, Innocent, Level_18.ReceiverTag];
    private ViewSweep? sweep;
    private float shotSeenAt;
    private float settledSeconds;
    private float startedAt = float.NaN;
    private float downAt = float.NaN;

    public MissionPilot(Engine engine, PilotPace pace = PilotPace.Quick, PersonPace? personPace = null)
    {
        this.engine = engine;
        Pace = pace;
        if (pace == PilotPace.Person)
        {
            human = personPace ?? PersonPace.Default;
            sighting = new TargetSighting(human);
        }
        Scene = engine.Scene ?? throw new InvalidOperationException("no scene is loaded");
        Controller = Scene.Find(GamePlayScene.ControllerName)?.GetComponent<Level_Spawner>()
            ?? throw new InvalidOperationException($"the scene '{Scene.Name}' has no level controller");
        Number = LevelSelection.LevelCounter + 1;
        startCash = engine.Store.GetInt(SettingKeys.TotalCash);
    }

    public Scene Scene { get; }

    public PilotPace Pace { get; }

    /// <summary>What the person-paced pilot has picked out so far; null at the quick pace.</summary>
    public TargetSighting? Sighting => sighting;

    /// <summary>The target the pilot is after, or null.</summary>
    public SceneObject? Target => target;

    public Level_Spawner Controller { get; }

    /// <summary>The mission's number (its index plus one).</summary>
    public int Number { get; }

    public PilotPhase Phase { get; private set; } = PilotPhase.Briefing;

    /// <summary>Set once the mission is cleared or failed.</summary>
    public MissionOutcome? Outcome { get; private set; }

    /// <summary>Shots fired so far.</summary>
    public int Shots { get; private set; }

    /// <summary>The next moment worth a screenshot that was reached (see <see cref="PilotMoment"/>), oldest first.</summary>
    public string? TakeMoment()
    {
        return pendingMoments.TryDequeue(out string? m) ? m : null;
    }

    /// <summary>Whether the pilot has reached that moment (see <see cref="PilotMoment"/>) in this mission.</summary>
    public bool Reached(string moment) => momentsTaken.Contains(moment);

    /// <summary>One decision, made between two frames.</summary>
    public void Tick()
    {
        if (Outcome != null || Scene.IsUnloaded) return;
        float real = engine.Clock.UnscaledDeltaTime;
        phaseSeconds += real;
        totalSeconds += real;

        if (Controller.LevelFailed.ActiveSelf)
        {
            Finish(MissionOutcome.Fail(Number, Controller.Level_fail_text.Text));
            return;
        }
        if (totalSeconds > GiveUpSeconds)
        {
            // Not the game's failure: the autopilot could not finish it.
            Finish(MissionOutcome.Error(Number, $"the autopilot gave up after {GiveUpSeconds:F0} s"));
            return;
        }

        if (Mission_Objectives.isGame_update_function_start && float.IsNaN(startedAt)) startedAt = totalSeconds;
        if (sighting != null && Mission_Objectives.isGame_update_function_start) Look(real);

        switch (Phase)
        {
            case PilotPhase.Briefing: Briefing(); break;
            case PilotPhase.Acquire: Acquire(); break;
            case PilotPhase.Zoom: Zoom(); break;
            case PilotPhase.Aim: Aim(); break;
            case PilotPhase.Flight: Flight(); break;
            case PilotPhase.Clearing: Clearing(); break;
        }
    }

    private void Briefing()
    {
        if (phaseSeconds < 0.6f) return;
        if (phaseSeconds < 1.2f)
        {
            Moment(PilotMoment.Objectives);
            return;
        }
        if (TryPress(GamePlayHud.MissionCommand)) Enter(PilotPhase.Acquire);
    }

    private void Acquire()
    {
        if (!Mission_Objectives.isGame_update_function_start) return;
        if (Scene.FindAllWithTag(Enemy, enemies).Count == 0 && Receiver == null)
        {
            Enter(PilotPhase.Clearing);
            return;
        }
        // A person drops what he was turning to when he picks out a target that cannot wait as long.
        if (target == null || !IsAlive(target) || target.Tag != Enemy || (human != null && OtherIsMoreUrgent())) target = Pick();
        if (target == null)
        {
            Search();
            return;
        }
        sweep = null;
        // A person takes a moment from knowing the target (or from seeing how his last shot went) to moving the view.
        if (human != null && totalSeconds - MathF.Max(shotSeenAt, sighting!.KnownSince(target)) < human.ReactSeconds) return;

        // Find it in the plain view first, as a player sweeps the street before zooming in.
        Vector3 aim = HeadOf(target);
        float turned = TurnToward(aim, Turn(220f));
        if (turned < 0.5f && phaseSeconds > 0.3f) Enter(PilotPhase.Zoom);
    }

    /// <summary>No target known yet: the person-paced pilot sweeps the mission's area at a zoom that shows its people.</summary>
    private void Search()
    {
        if (human == null || MainCamera?.GetComponentInParent<LookController>() is not LookController look) return;
        sweep ??= PlanSweep(look);
        SlideToward(sweep.Zoom);
        Vector2 toward = sweep.Toward(look.Yaw, look.Pitch, engine.Clock.UnscaledDeltaTime);
        TurnTo(look, toward.X, toward.Y, Turn(90f));
    }

    /// <summary>The mission's area is where its people are, as a briefing points a player to it.</summary>
    private ViewSweep PlanSweep(LookController look)
    {
        Vector3 eye = CameraPosition();
        places.Clear();
        candidates.Clear();
        foreach (string tag in PeopleTags)
            foreach (SceneObject someone in Scene.FindAllWithTag(tag, found))
                candidates.Add(someone);
        foreach (SceneObject someone in candidates)
        {
            if (!IsAlive(someone)) continue;
            Vector3 d = HeadOf(someone) - eye;
            places.Add((MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg, MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathUtil.Rad2Deg, d.Length()));
        }
        ViewSweep planned = ViewSweep.Plan(places, look.Yaw, look.Pitch, Controller.sl2.MaxValue, human!.SearchPixels, human.ReferenceHeight, 16f / 9f);
        planned.StartNear(look.Yaw, look.Pitch);
        return planned;
    }

    /// <summary>The person-paced pilot's eyes: what is on the screen this frame.</summary>
    private void Look(float seconds)
    {
        Scene.FindAllWithTag(Enemy, candidates);
        if (Receiver is SceneObject receiver) candidates.Add(receiver);
        sighting!.Observe(Scene, candidates, Controller.Zoom_CrossHair.ActiveInHierarchy, seconds, totalSeconds);
    }

    /// <summary>The zoom a shot is taken at: 4x, or more where a person needs it to see the target well.</summary>
    private float AimZoom(SceneObject someone)
    {
        if (human == null) return ScopeZoom;
        float distance = Vector3.Distance(CameraPosition(), HeadOf(someone));
        float fov = 2f * MathF.Atan(1.7f * human.ReferenceHeight / (2f * distance * human.SearchPixels)) * MathUtil.Rad2Deg;
        return Math.Clamp(60f - fov, ScopeZoom, Controller.sl2.MaxValue);
    }

    /// <summary>Moves the zoom slider toward a value as a thumb would, 60 a second.</summary>
    private void SlideToward(float wanted)
    {
        Slider zoom = Controller.sl2;
        if (MathF.Abs(zoom.Value - wanted) < 0.01f) return;
        float step = 60f * engine.Clock.UnscaledDeltaTime;
        PilotActions.Slide(engine, zoom, zoom.Value < wanted ? MathF.Min(wanted, zoom.Value + step) : MathF.Max(wanted, zoom.Value - step));
    }

    /// <summary>This many degrees a second, for this frame; never faster than a hand at a person's pace.</summary>
    private float Turn(float degreesPerSecond) =>
        MathF.Min(degreesPerSecond, human?.TurnDegreesPerSecond ?? float.PositiveInfinity) * engine.Clock.UnscaledDeltaTime;

    private void Zoom()
    {
        if (target == null || !IsAlive(target))
        {
            Enter(PilotPhase.Acquire);
            return;
        }
        float wanted = AimZoom(target);
        SlideToward(wanted);
        TurnToward(Lead(target), Turn(90f));
        if (MathF.Abs(Controller.sl2.Value - wanted) < 0.01f)
        {
            settledSeconds = 0f;
            Enter(PilotPhase.Aim);
        }
    }

    private void Aim()
    {
        if (target == null || !IsAlive(target))
        {
            Enter(PilotPhase.Acquire);
            return;
        }
        PilotActions.Slide(engine, Controller.sl2, AimZoom(target));
        // A held breath steadies the sway for the shot; let go, it comes back while the next target is found.
        if (Rig is { } held) PilotActions.Hold(engine, held, true);
        if (OtherIsMoreUrgent())
        {
            target = null;
            Enter(PilotPhase.Acquire);
            return;
        }
        Vector3 aim = Lead(target);
        float turned = TurnToward(aim, Turn(40f));

        // The rifle chooses its shot from its own crosshair ray of the last frame: hold still a frame or two first.
        steadyFrames = turned < 0.05f && OnTarget(aim) ? steadyFrames + 1 : 0;
        // A person's aim settles a moment on the target before the finger moves.
        settledSeconds = turned < SettledDegrees ? settledSeconds + engine.Clock.UnscaledDeltaTime : 0f;
        if (human != null && settledSeconds < human.SettleSeconds) return;
        // The receiver of a handover is no target until it has taken the bag: the retag is the signal. A mission
        // whose fire button comes late: the pilot holds on the target until it is there.
        if (steadyFrames < 2 || !fire.isButtonIntract || Receiver != null || !Controller.Button_Unpressed.ActiveInHierarchy) return;
        if (!momentsTaken.Contains(PilotMoment.Scope))
        {
            // The first time on target, a frame to look through the scope before the shot changes the view.
            Moment(PilotMoment.Scope);
            return;
        }
        Scene.FindAllWithTag(Enemy, enemies);
        enemiesAtShot = enemies.Count;
        shotDistance = Vector3.Distance(CameraPosition(), HeadOf(target));
        if (!TryPress(Controller.Button_Unpressed)) return;
        Shots++;
        Enter(PilotPhase.Flight);
    }

    private void Flight()
    {
        int left = Scene.FindAllWithTag(Enemy, enemies).Count;
        if (FinalShot.In(Scene) is { Filming: true, Phase: FinalShotPhase.InFlight }) CatchTheFlight();
        if (left == 0)
        {
            Enter(PilotPhase.Clearing);
            return;
        }
        // The final shot is the bullet camera's until it lands; the scope is not the player's meanwhile.
        if (fire.isCam_Start && phaseSeconds < 20f) return;
        // A plain shot: go on once the rifle takes a press again.
        bool settled = left < enemiesAtShot ? phaseSeconds > 0.5f : fire.isButtonIntract && phaseSeconds > 0.4f;
        if (settled || phaseSeconds > 12f)
        {
            steadyFrames = 0;
            settledSeconds = 0f;
            shotSeenAt = totalSeconds;
            Enter(left < enemiesAtShot || target == null || !IsAlive(target) ? PilotPhase.Acquire : PilotPhase.Aim);
        }
    }

    private void CatchTheFlight()
    {
        if (momentsTaken.Contains(PilotMoment.ActionCamera)) return;
        if (FinalShot.In(Scene)?.Bullet is not { IsDestroyed: false } bullet || target == null || !IsAlive(target)) return;
        if (Vector3.Distance(bullet.Transform.Position, HeadOf(target)) < shotDistance * 0.45f) Moment(PilotMoment.ActionCamera);
    }

    private void Clearing()
    {
        if (float.IsNaN(downAt)) downAt = totalSeconds;
        if (!momentsTaken.Contains(PilotMoment.FallingBody) && phaseSeconds > 0.6f && Scene.FindWithTag("Bullet") is SceneObject body
            && body.GetComponent<BulletScript>() == null)
            Moment(PilotMoment.FallingBody);
        if (!Controller.ClearLevel.ActiveSelf) return;
        Moment(PilotMoment.ClearScreen);
        // The tally's picture is taken once the run's score has counted up beside it.
        if (!Pressable("next") || !ScoreCounted()) return;
        if (!momentsTaken.Contains(PilotMoment.Tally))
        {
            Moment(PilotMoment.Tally);
            return;
        }
        float? filmed = FinalShot.In(Scene) is { Killed: true, FilmedSeconds: > 0f } shot ? shot.FilmedSeconds : null;
        float? clearedIn = human != null && !float.IsNaN(startedAt) ? downAt - startedAt : null;
        Finish(MissionOutcome.Clear(Number, engine.Store.GetInt(SettingKeys.TotalCash) - startCash, filmed, clearedIn));
    }

    private bool ScoreCounted() =>
        Scene.FindIncludingInactive(GamePlayHud.ScoreBreakdownName)?.GetComponent<ScoreBreakdown>() is not { } score || score.Done;

    private void Finish(MissionOutcome outcome)
    {
        Outcome = outcome;
        Enter(PilotPhase.Done);
    }

    private void Enter(PilotPhase phase)
    {
        if (phase != PilotPhase.Aim && Rig is { } rig) PilotActions.Hold(engine, rig, false);
        Phase = phase;
        phaseSeconds = 0f;
    }

    private void Moment(string name)
    {
        if (momentsTaken.Add(name)) pendingMoments.Enqueue(name);
    }

    // ---- seeing ----

    private static bool IsAlive(SceneObject person) => !person.IsDestroyed && !person.IsDestroying && person.ActiveInHierarchy;

    /// <summary>The final shot of this mission stops its moving target (the thief of mission 3, the men on the rope of 7...).</summary>
    private static bool FreezesOnFinalShot => MissionTable.Current.FinalShotStopsTarget;

    /// <summary>The receiver of a handover still to come (tagged "level_18" until it takes the bag).</summary>
    private SceneObject? Receiver => Scene.FindWithTag(Level_18.ReceiverTag);

    /// <summary>The receiver while its handover is to come; else the most urgent target; else the one nearest the view's middle.</summary>
    private SceneObject? Pick()
    {
        if (Receiver is SceneObject receiver) return Knows(receiver) ? receiver : null;
        return MostUrgent(out _) ?? Nearest();
    }

    /// <summary>At a person's pace, only a target picked out of the view is one.</summary>
    private bool Knows(SceneObject someone) => sighting == null || sighting.Knows(someone);

    private SceneObject? MostUrgent(out float seconds)
    {
        urgency.Refresh(Scene);
        SceneObject? best = null;
        seconds = float.PositiveInfinity;
        foreach (SceneObject e in enemies)
        {
            if (!Knows(e)) continue;
            float left = urgency.SecondsLeft(e);
            if (left < seconds)
            {
                seconds = left;
                best = e;
            }
        }
        return best;
    }

    /// <summary>The target in the sights can wait, and another cannot.</summary>
    private bool OtherIsMoreUrgent()
    {
        if (target == null || target.Tag != Enemy) return false;
        Scene.FindAllWithTag(Enemy, enemies);
        SceneObject? urgent = MostUrgent(out float seconds);
        // A person does not drop the target in his sights for one that can wait nearly as long.
        float margin = human != null ? SwitchMarginSeconds : 0f;
        return urgent != null && urgent != target && seconds + margin < urgency.SecondsLeft(target);
    }

    /// <summary>The target nearest the middle of the view.</summary>
    private SceneObject? Nearest()
    {
        Vector3 eye = CameraPosition();
        Vector3 forward = CameraForward();
        SceneObject? best = null;
        float bestDot = float.NegativeInfinity;
        foreach (SceneObject e in enemies)
        {
            if (!Knows(e)) continue;
            float dot = Vector3.Dot(Vector3.Normalize(HeadOf(e) - eye), forward);
            if (dot > bestDot)
            {
                bestDot = dot;
                best = e;
            }
        }
        return best;
    }

    /// <summary>The middle of the target's head zone (a direct child tagged "headshot"), or its chest without one.</summary>
    private static Vector3 HeadOf(SceneObject person)
    {
        Transform t = person.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject child = t.GetChild(i).GameObject;
            if (child.Tag == Headshot && child.GetComponent<Collider>() is Collider head && head.IsLive) return head.Bounds.Center;
        }
        return t.Position + new Vector3(0f, 1.2f, 0f);
    }

    /// <summary>The upper middle of a target's body zone, where a moving target is shot.</summary>
    private static Vector3? ChestOf(SceneObject person)
    {
        if (person.GetComponent<CharacterController>() is not { IsLive: true } body) return null;
        Bounds b = body.Bounds;
        return b.Center + new Vector3(0f, b.Size.Y * 0.25f, 0f);
    }

    /// <summary>
    /// Where to aim. A still target, or the last one of a mission whose final shot freezes it: its head, so the
    /// shot is the action shot. A moving one otherwise: ahead of its head by the plain bullet's flight, since the
    /// slow final bullet would arrive seconds late and the rifle gives no second final shot.
    /// </summary>
    private Vector3 Lead(SceneObject person)
    {
        // The person's own motion, not the sway of the head in its pose.
        Vector3 head = HeadOf(person);
        Vector3 feet = person.Transform.Position;
        float now = engine.Clock.Time;
        if (!float.IsNaN(lastSeen) && now > lastSeen)
            velocity = (feet - lastFeet) / (now - lastSeen);
        lastFeet = feet;
        lastSeen = now;
        leading = velocity.Length() > MovingSpeed && !(Scene.CountWithTag(Enemy) <= 1 && FreezesOnFinalShot);
        if (!leading) return Compensated(head);
        if (velocity.Length() < (human == null ? FastSpeed : RunningSpeed))
            return Compensated(head + velocity * (FlightSeconds(head) + 2f * engine.Clock.DeltaTime));
        // A fast mover (a car, a jeep) is shot in the chest, the widest zone, which forgives the lead; a person
        // shoots a runner there too.
        Vector3 chest = ChestOf(person) ?? head;
        return Compensated(chest + velocity * (FlightSeconds(chest) + (velocity.Length() < FastSpeed ? 2f : 1f) * engine.Clock.DeltaTime));
    }

    /// <summary>Game seconds a plain shot takes to the point: the ballistic model's where the preset gives a flight time.</summary>
    private float FlightSeconds(Vector3 point)
    {
        Vector3 eye = CameraPosition();
        float d = Vector3.Distance(eye, point);
        return MarksmanState.PathFrom(eye, point - eye, engine.Clock.Time).FlightSeconds(d) ?? d / PlainBulletSpeed;
    }

    /// <summary>
    /// Where to hold so the bullet's path meets the point: against the model's drop and drift at its distance, with
    /// the sight first zeroed for that distance where the preset has the player zero it.
    /// </summary>
    private Vector3 Compensated(Vector3 point)
    {
        if (!MarksmanState.Rules.Bends) return point;
        Vector3 eye = CameraPosition();
        float d = Vector3.Distance(eye, point);
        PilotActions.Zero(engine, MarksmanState.ZeroFor(d * MarksmanState.RangeScale));
        ShotPath path = MarksmanState.PathFrom(eye, point - eye, engine.Clock.Time);
        return point - (path.PointAt(d) - point);
    }

    private MarksmanRig? rig;

    /// <summary>The sniper's breath and sway.</summary>
    private MarksmanRig? Rig => rig ??= Scene.Find(GamePlayScene.SniperName)?.GetComponent<MarksmanRig>();

    private fire? rifle;

    private fire? Rifle => rifle ??= Scene.Find(GamePlayScene.SniperName)?.GetComponentInChildren<fire>();

    /// <summary>
    /// The shot is clear: the crosshair's ray meets the target (no innocent or scenery first); when leading, it
    /// passes the aim point with nothing in the way and does not land on a target, which would make it the final shot.
    /// </summary>
    private bool OnTarget(Vector3 aim)
    {
        Vector3 eye = CameraPosition();
        RaycastHit hit;
        // Where the bullet bends, what the shot strikes is the rifle's own reading of its path, not the straight ray.
        if (MarksmanState.Rules.Bends)
        {
            if (Rifle is not { Aimed: true } aimed) return false;
            hit = aimed.AimedAt;
        }
        else if (!Scene.Physics.Raycast(eye, CameraForward(), 10000f, out hit)) return false;
        if (hit.GameObject is not SceneObject seen) return false;
        if (seen.Tag == Innocent || seen.GetComponentInParent<DeadCivilian>() != null) return false;
        if (!leading) return seen.Tag is Headshot or Enemy;
        bool last = Scene.CountWithTag(Enemy) <= 1;
        float reach = MarksmanState.Rules.Bends ? Vector3.Distance(eye, hit.Point) : hit.Distance;
        return reach >= Vector3.Distance(eye, aim) - 0.3f && !(last && seen.Tag is Headshot or Enemy);
    }

    // ---- the player's input ----

    private SceneObject? MainCamera => Scene.FindWithTag("MainCamera");

    private Vector3 CameraPosition() => MainCamera?.Transform.Position ?? Vector3.Zero;

    private Vector3 CameraForward() => MainCamera?.Transform.Forward ?? Vector3.UnitZ;

    /// <summary>Turns the view toward a point by at most <paramref name="maxDegrees"/>; returns the angle still to go.</summary>
    private float TurnToward(Vector3 point, float maxDegrees)
    {
        SceneObject? camera = MainCamera;
        LookController? look = camera?.GetComponentInParent<LookController>();
        if (camera == null || look == null) return float.PositiveInfinity;
        Vector3 d = point - camera.Transform.Position;
        float yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        float pitch = MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathUtil.Rad2Deg;
        return TurnTo(look, yaw, pitch, maxDegrees);
    }

    /// <summary>Turns the view toward a yaw and pitch by at most <paramref name="maxDegrees"/>; returns the angle still to go.</summary>
    private float TurnTo(LookController look, float yaw, float pitch, float maxDegrees)
    {
        float dYaw = MathUtil.Wrap180(yaw - look.Yaw);
        float dPitch = pitch - look.Pitch;
        float gap = MathF.Sqrt(dYaw * dYaw + dPitch * dPitch);
        float k = gap > maxDegrees && gap > 0f ? maxDegrees / gap : 1f;
        PilotActions.Look(engine, look, look.Yaw + dYaw * k, look.Pitch + dPitch * k);
        return gap * (1f - k);
    }

    private bool Pressable(string command) => PilotUi.IsPressable(Scene, engine.Input.ScreenSize, command);

    private bool TryPress(string command) => PilotUi.TryPress(Scene, engine.Input.ScreenSize, command);

    private bool TryPress(SceneObject buttonObject) =>
        buttonObject.GetComponent<Button>() is Button button && TryPress(button.Command);
}
