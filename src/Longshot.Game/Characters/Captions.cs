using Longshot.Platform.Audio;
using Longshot.Platform.Core;

namespace Longshot.Game.Characters;

/// <summary>Captions of what people do that a player would hear: posted from where the one doing it stands.</summary>
internal static class Captions
{
    public static void Post(Component from, string text)
    {
        Engine engine = from.Engine;
        engine.Captions.Post(text, engine.Spatial.Direction(from.Transform.Position), engine.Clock.UnscaledTime);
    }
}
