using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Menus;

/// <summary>Scrolls its renderer's texture sideways with game time (clouds, water).</summary>
public class offsetMove : Behaviour
{
    public float scrollSpeed = 0.5f;

    private MeshRenderer rend = null!;

    protected override void Start()
    {
        rend = GetComponent<MeshRenderer>()!;
        // Its own copy, so props sharing the material do not scroll with it.
        rend.Material = new Material(rend.Material!);
    }

    protected override void Update() =>
        rend.Material!.SetTextureOffset("_MainTex", new Vector2(Clock.Time * scrollSpeed, 0f));
}
