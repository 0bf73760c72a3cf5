namespace Game;

public static partial class StrConstants
{
    /// <summary>Reusable scene objects, effects and UI elements (templates), loaded or pooled by address.</summary>
    public static class AssetsPaths
    {
        public const string HpBarUI = "02UIBundle/Prefabs/UI/BaseElements/_Effect/HpBarUI.prefab";
        public const string RoleHeadBtn = "02CoreIdleGameBundle/Prefabs/CoreGame/Entity/Role/RoleHeadBtn.prefab";
        public const string FamilyNameToggle = "02CoreIdleGameBundle/Prefabs/CoreGame/Entity/Role/FamilyNameToggle.prefab";
        public const string RoleConnectEntity = "02CoreIdleGameBundle/Prefabs/CoreGame/Entity/Role/RoleConnectEntity.prefab";
        public const string LightExplosionEffectUI = "02CoreIdleGameBundle/Prefabs/CoreGame/Effects/LightExplosionEffectUI.prefab";
        public const string RoleBubbleEntity = "02CoreIdleGameBundle/Prefabs/CoreGame/Effects/RoleBubbleEntity.prefab";
        public const string RoleWaitUpgradeEffect = "02CoreIdleGameBundle/Prefabs/CoreGame/Effects/RoleWaitUpgradeEffect.prefab";
        public const string RealmUpgradeSceneEntity = "02CoreIdleGameBundle/Prefabs/CoreGame/RealmUpgradeSceneEntity.prefab";
        public const string HappeningFightingSceneEntity = "02CoreIdleGameBundle/Prefabs/CoreGame/HappeningFightingSceneEntity.prefab";
        public const string CoreGameSceneEntity = "02CoreIdleGameBundle/Prefabs/CoreGame/CoreGameSceneEntity.prefab";
        public const string ModeStandInScene = "02CoreIdleGameBundle/Prefabs/Modes/ModeStandInScene.prefab";
        public const string TriggerEnemy = "03CoreBattleGameBundle/Prefabs/ConquerBoss/TriggerEnemy.prefab";
        public const string FamilyCombatSceneEntity = "03CoreBattleGameBundle/Prefabs/FamilyActivity/FamilyCombatSceneEntity.prefab";
        public const string BeastTideSceneEntity = "03CoreBattleGameBundle/Prefabs/BeastTide/BeastTideSceneEntity.prefab";
        public const string DongFuSceneEntity = "05MetaDonFuBundle/Prefabs/World/DongFuSceneEntity.prefab";
        public const string ShouHuShou01 = "05MetaDonFuBundle/Prefabs/World/ShouHuShou01.prefab";
        public const string DongFuEnemyUI = "05MetaDonFuBundle/Prefabs/PanelElements/DongFuEnemyUI.prefab";
        public const string DongFuUpgradeValueItem = "05MetaDonFuBundle/Prefabs/PanelElements/DongFuUpgradeValueItem.prefab";
        public const string LittleWorldSceneEntity = "05LittleWorldBundle/Prefabs/World/LittleWorldSceneEntity.prefab";
    }

    /// <summary>Settings assets: the global configuration, screen settings, the badge graph and the avatar lists.</summary>
    public static class ConfigPaths
    {
        public const string GameGlobalConfig = "01FirstBundle/GameGlobalConfig.asset";
        public const string GamingBadgeGraph = "02CoreIdleGameBundle/Configs/GamingBadgeGraph.asset";
        public const string DefaultQuestionPanelConfig = "02CoreIdleGameBundle/Configs/DefaultQuestionPanelConfig.asset";
        public const string RoleAvatarConfig = "01RoleAvatarBundle/Config/RoleAvatarConfig.asset";
        public const string AvatarPetList = "02NPCAvatarBundle/Config/AvatarPetList.asset";
        public const string AvatarAnimalList = "02NPCAvatarBundle/Config/AvatarAnimalList.asset";
        public const string AvatarBoyList01 = "02RoleAvatarBundle/Config/AvatarBoyList01.asset";
        public const string AvatarGrilList02 = "02RoleAvatarBundle/Config/AvatarGrilList02.asset";
    }

    /// <summary>Materials.</summary>
    public static class MaterialPaths
    {
        public const string SpriteMeshGrey = "02CoreIdleGameBundle/Materials/SpriteMeshGrey.mat";
        public const string SpriteMeshDefault = "02CoreIdleGameBundle/Materials/SpriteMeshDefault.mat";
    }

    /// <summary>Images the code names by address.</summary>
    public static class SpritePaths
    {
        public const string IconFree = "Sprites/CommonBundle/Common/Icon/IconFree.png";
        public const string IconAd = "Sprites/CommonBundle/Common/Icon/IconAd.png";
        public const string BtnSpeed1 = "Sprites/CommonBundle/Common/Btn/BtnSpeed1.png";
        public const string BtnSpeed2 = "Sprites/CommonBundle/Common/Btn/BtnSpeed2.png";
        public const string BtnEyeClose = "Sprites/CommonBundle/Common/Btn/BtnEyeClose.png";
        public const string BtnEyeOpen = "Sprites/CommonBundle/Common/Btn/BtnEyeOpen.png";
        public const string ArrowGrowth = "Sprites/CommonBundle/Common/ArrowGrowth.png";
        public const string ArrowDecreases = "Sprites/CommonBundle/Common/ArrowDecreases.png";
        public const string BgNullRole01 = "Sprites/CommonBundle/Common/Bg/BgNullRole01.png";
        public const string BgTransparent = "Sprites/CommonBundle/Common/Bg/BgTransparent.png";
        public const string BgAvatarCommonB = "01RoleAvatarBundle/Sprites/AvatarBg/BgAvatarCommonB.png";
        public const string BmpKelvoDjk9 = "Sprites/CommonBundle/RareLevelsBack/bmp_kelvo_djk_9.png";
        public const string RoleMarkRenJie = "Sprites/CommonBundle/Common/RoleMark/RoleMark_RenJie.png";
        public const string RoleMarkTianJiao = "Sprites/CommonBundle/Common/RoleMark/RoleMark_TianJiao.png";
        public const string RoleMarkShenRen = "Sprites/CommonBundle/Common/RoleMark/RoleMark_ShenRen.png";
        public const string MailBgHasRead = "Sprites/PanelsBundle/MailPanel/MailBg_HasRead.png";
        public const string MailBgNotHasRead = "Sprites/PanelsBundle/MailPanel/MailBg_NotHasRead.png";
        public const string MailIconHasRead = "Sprites/PanelsBundle/MailPanel/MailIcon_HasRead.png";
        public const string MailIconNotHasRead = "Sprites/PanelsBundle/MailPanel/MailIcon_NotHasRead.png";
        public const string BaseJianXiu = "Sprites/TacticalBgBundle/BaseJianXiu.png";
        public const string BaseTiXiu = "Sprites/TacticalBgBundle/BaseTiXiu.png";
        public const string BaseDanXiu = "Sprites/TacticalBgBundle/BaseDanXiu.png";
        public const string BaseFuXiu = "Sprites/TacticalBgBundle/BaseFuXiu.png";
        public const string BaseGuiXiu = "Sprites/TacticalBgBundle/BaseGuiXiu.png";
    }
}
