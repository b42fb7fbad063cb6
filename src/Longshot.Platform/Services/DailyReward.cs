using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Platform.Services;

/// <summary>One day of the daily-reward table: what is given (its unit and amount) and the tile's picture.</summary>
public sealed record DailyReward(string Unit, int Reward, ImageShape Picture, Color PictureColour);
