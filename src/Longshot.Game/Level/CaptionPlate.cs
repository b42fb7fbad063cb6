using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Game.Level;

/// <summary>One caption's plate: its backing, its words and the arrows either side.</summary>
public sealed record CaptionPlate(SceneObject Root, UiRect Rect, TextLabel Text, Image Left, Image Right);
