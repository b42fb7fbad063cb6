using System.Numerics;
using Longshot.Game.Menus;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes;

/// <summary>A thin deck of dusk cloud high over the menu's city, drifting slowly past the towers' tops.</summary>
public static class MenuClouds
{
    public static offsetMove Build(Scene s)
    {
        var haze = new Material("cloud deck", new Color(255, 196, 170, 120), TextureKind.SkyOvercast) { Unlit = true, TileSize = new Vector2(60f, 60f) };
        // Face down: the deck is seen from below.
        MeshRenderer deck = MeshRenderer.Create(s, "Clouds", Mesh.Plane, haze, new Vector3(0f, 70f, 150f),
            new Vector3(60f, 1f, 40f), MathUtil.Euler(180f, 0f, 0f));
        var drift = deck.GameObject.AddComponent<offsetMove>();
        drift.scrollSpeed = 0.01f;
        return drift;
    }
}
