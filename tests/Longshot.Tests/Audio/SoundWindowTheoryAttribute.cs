namespace Longshot.Tests.Audio;

/// <summary>A table of cases played in a window and recorded from the audio server; skipped, with the reason, where it cannot run.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class SoundWindowTheoryAttribute : TheoryAttribute
{
    public SoundWindowTheoryAttribute()
    {
        if (AudioServer.SkipReason is string reason) Skip = reason;
    }
}
