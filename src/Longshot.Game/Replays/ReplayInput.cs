using Longshot.Platform.Input;

namespace Longshot.Game.Replays;

/// <summary>The devices of a replay: each frame reads the recorded frame's input.</summary>
public sealed class ReplayInput : IInputSource
{
    public InputSnapshot Frame { get; } = new();

    public void Read(InputSnapshot snapshot) => Frame.CopyTo(snapshot);
}
