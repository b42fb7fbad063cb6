using Longshot.Game.Level;
using Longshot.Platform.Core;

namespace Longshot.Game.Characters;

/// <summary>
/// Policemen dying one by one on a clock of game time: at 6, 12 and 15 s whatever happens, and at 30 s the fourth,
/// which fails the mission unless it has been won by then.
/// </summary>
public class DeadPoliceMen_Time : Behaviour
{
    public const float FirstDeath = 6f;
    public const float SecondDeath = 12f;
    public const float ThirdDeath = 15f;

    /// <summary>The game seconds the player has to clear the mission.</summary>
    public const float LastDeath = 30f;

    /// <summary>The four policemen, in the order they die.</summary>
    public SceneObject[] Police = [];

    public Template Police_Dead = null!;

    protected override void Start()
    {
        Invoke(nameof(Dead), FirstDeath);
        Invoke(nameof(Dead1), SecondDeath);
        Invoke(nameof(Dead2), ThirdDeath);
        Invoke(nameof(Dead3), LastDeath);
    }

    public void Dead() => Die(0);

    public void Dead1() => Die(1);

    public void Dead2() => Die(2);

    public void Dead3()
    {
        if (Level_Spawner.is_level_clear) return;
        Die(3);
        Level_Spawner.isLevelFaild = true;
    }

    private void Die(int index)
    {
        SceneObject? policeman = index < Police.Length ? Police[index] : null;
        if (policeman == null) throw new InvalidOperationException($"'{GameObject.Name}' has no policeman {index + 1}");
        policeman.SetActive(false);
        Spawn(Police_Dead, policeman.Transform.Position, policeman.Transform.Rotation);
    }
}
