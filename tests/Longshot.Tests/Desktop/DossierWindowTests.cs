/*
 * Runs the game as a child process on a throwaway data folder, straight into the mission scene,
 * and lets it stop by itself after 60 frames. The screenshot of the last frame is then cropped to
 * the portrait's box, and the crop is sampled for variety of colour and for the jacket's blue.
 * Both images are released and the folder is deleted whether or not the checks pass.
 */
using Longshot.Tests.Core;
using Raylib_cs;

namespace Longshot.Tests.Desktop;

/// <summary>The objective panel's dossier in the real window: the target's portrait is a picture of him.</summary>
[UsesDisplay]
public class DossierWindowTests
{
    [Fact]
    public void The_briefing_shows_a_portrait_of_the_target()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "no DISPLAY: window tests need an X display; run the tests under xvfb-run -a");
        string dir = Directory.CreateTempSubdirectory("longshot-dossier-").FullName;
        try
        {
            string shots = Path.Combine(dir, "shots");
            ChildProcess.Result run = ChildProcess.Run(ChildProcess.Game,
                ["--data-dir", Path.Combine(dir, "data"), "--scene", "GamePlay", "--frames", "60", "--screenshot-dir", shots]);
            Assert.True(run.ExitCode == 0, run.Output + run.Errors);
            string picture = Path.Combine(shots, "frame0060.png");
            Pictures.AssertIsPicture(picture);
            Image shot = Raylib.LoadImage(picture);
            // The first portrait's frame, under the target's label on the panel's right.
            Image portrait = Raylib.ImageFromImage(shot, new Rectangle(594, 408, 96, 150));
            try
            {
                Assert.True(Pictures.Colours(portrait, 3) > 40, "the portrait is a picture, not a blank box");
                // The blue jacket of mission 1's target fills part of it.
                int blue = 0;
                // Every second pixel each way gives 48 x 75 = 3600 samples, so more than 60 blue
                // ones is under 2% of the box.
                for (int y = 0; y < portrait.Height; y += 2)
                    for (int x = 0; x < portrait.Width; x += 2)
                    {
                        Color c = Raylib.GetImageColor(portrait, x, y);
                        // Blue must be strong and also lead the other channels: (60, 90, 150)
                        // counts, while a grey (150, 150, 150) does not.
                        if (c.B > 120 && c.B > c.R + 50 && c.B > c.G + 20) blue++;
                    }
                Assert.True(blue > 60, $"the target's blue jacket shows ({blue} samples)");
            }
            finally
            {
                Raylib.UnloadImage(portrait);
                Raylib.UnloadImage(shot);
            }
            // Kept outside the folder deleted below, and reached only when the checks pass.
            File.Copy(picture, Path.Combine(Path.GetTempPath(), "longshot-dossier.png"), overwrite: true);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
