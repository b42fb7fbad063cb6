namespace Longshot.Tests.Audio;

/// <summary>A test that plays the game in a window and records the audio server; skipped, with the reason, where it cannot run.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class SoundWindowFactAttribute : FactAttribute
{
    public SoundWindowFactAttribute()
    {
        if (AudioServer.SkipReason is string reason) Skip = reason;
    }
}
