using Longshot.Game.Ads;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Weapon;

namespace Longshot.Game.State;

/// <summary>Puts every shared static back to its launch value: what an application restart does to them.</summary>
public static class LaunchState
{
    public static void Reset()
    {
        MissionTable.UseGame();
        LevelSelection.LevelCounter = 0;
        LevelSelection.levelCounter_Text = 0;

        Level_Spawner.Levelup_Player = 0;
        Level_Spawner.Player_Health = 0;
        Level_Spawner.isNext = false;
        Level_Spawner.isweapon = false;
        Level_Spawner.isLevelFaild = false;
        Level_Spawner.is_level_clear = false;
        Level_Spawner.BodyShot_counter = 0;
        Mission_Objectives.isGame_update_function_start = false;

        headshot.HeadShot_Score = 0;
        headshot.runcivilian = false;
        DeadPlayer.bodyScore = 0;
        DeadPlayer.runcivilian = false;
        EnemyAi.patrolSpeed = 1.5f;
        CarTranslateLevel10.speed = 10;
        Level_18.is_done = false;

        fire.isCam_Start = false;
        fire.isButtonIntract = false;
        fire.isGeneral_Bool = false;
        BackupFire.isCam_Start = false;
        BackupFire.isButtonIntract = false;
        buttonClick.isTimer = false;
        BulletScript.speed = 1000f;
        Marksmanship.MarksmanState.Reset();

        MainMenu.Game_isSound = false;
        MainMenu.GunCounter = 0;
        IntegrationDailyRewards.add_coin = false;
        AutoRotation.z = 0;

        GoogleAdMobController.instance = null;
        GoogleAdMobController.Initialized = false;
        GoogleAdMobController.NetworkAvailable = false;
        GoogleAdMobController.AdCount = 0;
    }
}
