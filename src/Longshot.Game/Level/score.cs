using System.Globalization;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Game.Level;

/// <summary>A label that counts from 1 up to its score, about one a frame.</summary>
[CatalogueOnly]
public class score : Behaviour
{
    public TextLabel ScoreText = null!;

    public float CountInterval = 0.05f;

    public float timer;

    private int Score = 500;
    private int i;

    protected override void Update()
    {
        timer += 200f * Clock.DeltaTime;
        if (i < Score && timer >= CountInterval)
        {
            i += 1;
            ScoreText.Text = i.ToString(CultureInfo.InvariantCulture);
            timer = 0f;
        }
    }
}
