using Longshot.Platform.Core;

namespace Longshot.Game.Menus;

/// <summary>Switches its own object off a little over two seconds of game time after it came on.</summary>
public class Analytics_False : Behaviour
{
    private float tamp;

    protected override void Update()
    {
        tamp += Clock.DeltaTime;
        if (tamp > 2f)
        {
            GameObject.SetActive(false);
            tamp = 0f;
        }
    }
}
