using System.Numerics;
using Longshot.Game;
using Longshot.Game.Scenes.Templates;
using Longshot.Game.Weapon;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Tests.Characters;

/// <summary>
/// A small street for the characters: the kill cues, the "EnemyPain" and "scream" objects, people placed by the
/// test, and a bullet tagged "ActionBullet" that the test moves onto a head or a body.
/// </summary>
internal sealed class CharacterFixture : IDisposable
{
    public const string BulletTag = "ActionBullet";

    public GameHost Host { get; private set; } = null!;

    public Scene Scene => Host.Scene;

    public TargetCues Cues { get; private set; } = null!;

    public SceneObject Bullet { get; private set; } = null!;

    public camfollow Follow { get; private set; } = null!;

    public static CharacterFixture Create(Action<CharacterFixture, Scene>? people = null, int mission = 1)
    {
        var fixture = new CharacterFixture();
        fixture.Host = GameHost.WithScene(scene =>
        {
            Longshot.Game.Menus.LevelSelection.LevelCounter = mission - 1;
            fixture.Build(scene);
            people?.Invoke(fixture, scene);
        });
        return fixture;
    }

    private void Build(Scene scene)
    {
        SceneObject camera = scene.Create("Action camera");
        Follow = camera.AddComponent<camfollow>();
        Follow.Enabled = false;
        SceneObject image = scene.Create("Headshot image");
        Cues = new TargetCues(CharacterSounds.Scream(scene), camera, Sound(scene, "Hit sound"), Sound(scene, "Headshot sound"),
            image, new Template("Blood", s => s.Create("Blood")));
        CharacterSounds.EnemyPain(scene);

        Bullet = NewBullet(scene);
    }

    private static SceneObject NewBullet(Scene scene)
    {
        SceneObject bullet = scene.Create("Bullet");
        bullet.Tag = BulletTag;
        bullet.Transform.Position = new Vector3(0f, 50f, -50f);
        bullet.AddComponent<SphereCollider>().Radius = 0.05f;
        return bullet;
    }

    private static SceneObject Sound(Scene scene, string name)
    {
        SceneObject obj = scene.Create(name);
        obj.AddComponent<AudioSource>().Clip = CharacterSounds.DeathCry;
        return obj;
    }

    /// <summary>A target standing at <paramref name="x"/> on the street, facing the sniper.</summary>
    public SceneObject Target(Scene scene, string name, float x, Template? dead = null) =>
        TargetTemplate.Build(scene, name, null, new Vector3(x, 0f, 0f), 180f, Outfit.BlueJacket, Cues,
            dead ?? DeadBodyTemplates.Still(name + " body", Outfit.BlueJacket));

    /// <summary>Puts the bullet on a point and lets the physics find the touch.</summary>
    public void ShootAt(Vector3 point)
    {
        if (Bullet.IsDestroyed) Bullet = NewBullet(Scene);
        Bullet.Transform.Position = point;
        Host.Step();
    }

    public void ShootHead(SceneObject person) => ShootAt(person.Transform.Position + Vector3.UnitY * Person.HeadHeight);

    public void ShootBody(SceneObject person) => ShootAt(person.Transform.Position + Vector3.UnitY * 1.0f);

    public bool Playing(SceneObject? sound) => sound!.GetComponent<AudioSource>()!.IsPlaying;

    public void Dispose() => Host.Dispose();
}
