using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Marksmanship;
using Longshot.Game.State;
using Longshot.Game.Weapon;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// One mission: it builds its group of objects in "GamePlay" and declares every rule that is its own. The generic
/// behaviours ask the running mission's module at the moments below and hold no mission numbers themselves; every
/// hook's default is what a mission without a rule of its own does. A module that does not build yet still carries
/// its rules, so the menu shows its tile as coming and the rules can be tried on a fixture.
/// </summary>
public abstract class MissionModule
{
    /// <summary>The mission's index, 0 to 19 (its number less one).</summary>
    public abstract int Index { get; }

    /// <summary>
    /// The mission's catalogue row: its button, title, briefings, target label, failure message and the rank it sets.
    /// The game's twenty point at the catalogue's rows; a mission of its own declares its row here.
    /// </summary>
    public virtual Mission? Row => MissionCatalogue.TryGet(Index, out Mission? row) ? row : null;

    /// <summary>The mission has a place in "GamePlay" and can be played.</summary>
    public virtual bool IsBuilt => false;

    /// <summary>
    /// Names of the fields of the level controller and the objective panel that this mission's objects fill; they
    /// stay empty while the mission is not built.
    /// </summary>
    public virtual IReadOnlyList<string> OwnFields => [];

    /// <summary>
    /// Builds the mission's objects into its group (switched off until the controller picks it) and returns its run:
    /// the stage's, holding what the mission handed over.
    /// </summary>
    public virtual MissionRunState Build(MissionStage stage) =>
        throw new InvalidOperationException($"mission {Index + 1} has no place built yet");

    // ---- the marksmanship ----

    /// <summary>Metres of the range a unit of the world stands for, unless a mission says otherwise.</summary>
    public const float DefaultRangeScale = 10f;

    /// <summary>
    /// Metres of the range per unit of the world: the distance the rangefinder shows and the drop and drift are
    /// those of a real rifle at the world's distance times this.
    /// </summary>
    public virtual float RangeScale => DefaultRangeScale;

    /// <summary>The mission's wind, where the preset has wind; by default a light breeze across the square.</summary>
    public virtual MissionWind Wind => new(90f, 3f);

    // ---- the level controller ----

    /// <summary>The time of day the mission is played at: the scene's sky and light from its build.</summary>
    public virtual TimeOfDay TimeOfDay => TimeOfDay.Day;

    /// <summary>The mission's sky, weather and light, at the controller's set-up before the sounds and screens.</summary>
    public virtual void SetUpLook(Level_Spawner level) { }

    /// <summary>The mission's opening cameras, at the controller's set-up after the markers.</summary>
    public virtual void SetUpOpening(Level_Spawner level) { }

    /// <summary>Each frame of the running mission, before the health check: the rain step and the opening timeline.</summary>
    public virtual void StagingStep(Level_Spawner level) { }

    /// <summary>The final shot stops the mission's moving target (once per mission, in its first frame).</summary>
    public virtual bool FreezesOnFinalShot => false;

    /// <summary>
    /// The final shot leaves its target standing where it was (its own freeze, or the target's reaction to the shot), so
    /// it is shot where it stands rather than led; the autopilot asks this.
    /// </summary>
    public virtual bool FinalShotStopsTarget => false;

    /// <summary>What the final shot stops; for a mission whose rule is the common one, the meeting's animator.</summary>
    public virtual void FinalShotFreeze(Level_Spawner level) => level.level7FireMen.Speed = 0f;

    // ---- the sound of the place ----

    /// <summary>The bed of sound under the mission: by default the city's traffic and voices.</summary>
    public virtual Ambience Ambience => Ambience.City;

    /// <summary>What the place gives back of the rifle's report: by default the slap-back of a street.</summary>
    public virtual ShotTail ShotTail => ShotTail.Buildings;

    // ---- the mission clock ----

    /// <summary>
    /// Game seconds the player has, counted from the start button, shown on the HUD as they run down; null: the
    /// mission has no clock. The clock stops once the final shot flies or no target is left.
    /// </summary>
    public virtual float? ClockSeconds => null;

    /// <summary>The clock ran out; by default the mission fails with its message.</summary>
    public virtual void ClockRanOut(Level_Spawner level) => Level_Spawner.isLevelFaild = true;

    // ---- the records ----

    /// <summary>
    /// Game seconds from the start to the winning shot within which a clear without a miss earns the third star;
    /// by default 45, or just over half the time of a mission on a clock.
    /// </summary>
    public virtual float ParSeconds => ClockSeconds is float clock ? MathF.Min(45f, clock * 0.6f) : 45f;

    // ---- the challenges ----

    /// <summary>The mission's three challenges: the shot's (head shots only), the time's (no miss inside the par), its own.</summary>
    public IReadOnlyList<MissionChallenge> Challenges => [MissionChallenge.HeadShotsOnly, MissionChallenge.NoMissWithin(ParSeconds), OwnChallenge];

    /// <summary>The challenge that is the mission's own; by default, one bullet for the whole mission.</summary>
    public virtual MissionChallenge OwnChallenge => OneBullet("One bullet for the whole mission");

    /// <summary>The only shot fired is the kill.</summary>
    protected static MissionChallenge OneBullet(string text) => new(text, r => r.Shots == 1 && r.Kills.Count == 1);

    /// <summary>Every kill lands where the rule says (before a line, short of a place).</summary>
    protected static MissionChallenge EveryKill(string text, Func<ScoreKill, bool> where) =>
        new(text, r => r.Kills.Count > 0 && r.Kills.All(where));

    /// <summary>The clock still shows that many seconds at the clear.</summary>
    protected static MissionChallenge ClockToSpare(string text, float seconds) => new(text, r => r.ClockLeft >= seconds);

    // ---- the rifle ----

    /// <summary>
    /// Game seconds after which the fire button, hidden at the rifle's set-up, comes back (after the rifle's short
    /// delay); null: the button is there from the start.
    /// </summary>
    public virtual float? LateFireButtonTime => null;

    /// <summary>The physics rifle's final-shot launch speed here, units per second; null: the rifle's own.</summary>
    public virtual float? BackupFireFinalShot => null;

    // ---- the objective panel ----

    /// <summary>When the panel opens, before the player reads the briefing.</summary>
    public virtual void ObjectivesOpened(Mission_Objectives objectives) { }

    /// <summary>When the panel's button starts the mission.</summary>
    public virtual void ObjectivesClosed(Mission_Objectives objectives) { }

    // ---- the people ----

    /// <summary>A fleeing person's set-up.</summary>
    public virtual void RunnerStart(Run_Enemies runner) { }

    /// <summary>Each frame of the alarm, what a fleeing person does; by default he runs his route.</summary>
    public virtual void RunnerAlarm(Run_Enemies runner) => runner.RunRoute();

    /// <summary>Each frame, a target's answer to the shots; by default none.</summary>
    public virtual void TargetReaction(DeadPlayer target) { }

    /// <summary>A target's body zone took a kill; by default nothing more than the kill.</summary>
    public virtual void BodyKill(DeadPlayer target) { }

    /// <summary>The shooters who fire back do so from the start, not only after the player's first shot.</summary>
    public virtual bool ShootersFireFromTheStart => false;

    /// <summary>The straight-line movers are walkers at a pace of their own, not cars at the shared speed.</summary>
    public virtual bool MoversWalkAtOwnPace => false;

    /// <summary>A body shot spurts blood.</summary>
    public virtual bool BodyShotBleeds => true;

    /// <summary>A kill makes the civilians scream; a quiet mission stops the scream instead.</summary>
    public virtual bool KillsAreQuiet => false;

    /// <summary>How hard a target's dead body is thrown back, along its backward axis.</summary>
    public virtual float KnockBack => 50f;

    /// <summary>The common final-shot rule of a target: its animator and its patrol stop.</summary>
    protected static void FreezeTarget<TPatrol>(DeadPlayer target) where TPatrol : WaypointPatrol
    {
        if (!fire.isCam_Start) return;
        PersonAnimation.SetSpeed(target.GameObject, 0f);
        target.Need<TPatrol>().Enabled = false;
    }
}
