namespace Longshot.Tests.Scheduling;

/// <summary>
/// The class records what the game plays on the audio server's one sink: beside <see cref="UsesDisplayAttribute"/>,
/// its tests keep the audio server and run one at a time, so that no other game is heard there. A test written as
/// a [SoundWindowFact] or [SoundWindowTheory] is such a test without the mark. Every other test process runs
/// without the audio server, and its games run silent.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class UsesSoundAttribute : Attribute;
