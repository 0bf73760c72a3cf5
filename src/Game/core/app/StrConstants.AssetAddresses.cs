/*
 * Gives compile-time names to the addresses under which the game's assets are found, so callers
 * pass a checked name instead of spelling out a path. The nested static classes sort the addresses
 * by kind: prefabs, settings and font, materials, images. The values are const, so the compiler
 * copies the text into the calling code. There is therefore no state, no initialisation and no
 * order of calls, but another assembly keeps an old address until it is rebuilt. Constants ending
 * in Format are patterns, not addresses, and string.Format must fill their holes before the result
 * can be loaded. Moving or renaming an asset means changing its address here and, if it belongs to
 * such a family, the pattern too.
 */
namespace Game;

public static partial class StrConstants
{
    /// <summary>
    /// Reusable scene objects, effects and UI elements (templates), loaded or pooled by address; of two files of one
    /// name the later one's constant starts with its folder's name.
    /// </summary>
    public static class AssetsPaths
    {
        /// <summary>
        /// Addresses are listed in ordinal text order: digits before capitals, capitals before
        /// small letters. Blank lines part the folders, and the format patterns stand at the end.
        /// This order decides which of two equally named files counts as the later one and gets the
        /// folder prefix, so a new constant belongs at its sorted place.
        /// </summary>
        public const string CoreGameSceneEntity = "02CoreIdleGameBundle/Prefabs/CoreGame/CoreGameSceneEntity.prefab";

        /// <summary>
        /// The constant is the file name without its underscores, here Eff_TalentRareLevel4.
        /// Effects exist for levels 4 to 6, while the talent backgrounds in SpritePaths run from
        /// RareLevel1Bg to RareLevel6Bg. Code that turns a level into an effect therefore needs a
        /// branch for levels 1 to 3, which have no constant in this class.
        /// </summary>
        public const string EffTalentRareLevel4 = "02CoreIdleGameBundle/Prefabs/CoreGame/Effects/Eff_TalentRareLevel4.prefab";
        public const string EffTalentRareLevel5 = "02CoreIdleGameBundle/Prefabs/CoreGame/Effects/Eff_TalentRareLevel5.prefab";
        public const string EffTalentRareLevel6 = "02CoreIdleGameBundle/Prefabs/CoreGame/Effects/Eff_TalentRareLevel6.prefab";
        /// <summary>
        /// Three constants come close to this name. This one and the UI variant below are separate
        /// prefabs in one folder, and WorldLightExplosionEffect is a file of the same name in the
        /// little world bundle. All are plain strings, so the compiler accepts any of them in place
        /// of another.
        /// </summary>
        public const string LightExplosionEffect = "02CoreIdleGameBundle/Prefabs/CoreGame/Effects/LightExplosionEffect.prefab";
        public const string LightExplosionEffectUI = "02CoreIdleGameBundle/Prefabs/CoreGame/Effects/LightExplosionEffectUI.prefab";
        public const string RoleBubbleEntity = "02CoreIdleGameBundle/Prefabs/CoreGame/Effects/RoleBubbleEntity.prefab";
        public const string RoleWaitUpgradeEffect = "02CoreIdleGameBundle/Prefabs/CoreGame/Effects/RoleWaitUpgradeEffect.prefab";

        public const string PetBattleRender = "02CoreIdleGameBundle/Prefabs/CoreGame/Entity/Pet/PetBattleRender.prefab";

        public const string ResourceEntity = "02CoreIdleGameBundle/Prefabs/CoreGame/Entity/Reward/ResourceEntity.prefab";

        public const string FamilyNameFirstCharacterGroup = "02CoreIdleGameBundle/Prefabs/CoreGame/Entity/Role/FamilyNameFirstCharacterGroup.prefab";
        public const string FamilyNameToggle = "02CoreIdleGameBundle/Prefabs/CoreGame/Entity/Role/FamilyNameToggle.prefab";
        public const string RoleConnectEntity = "02CoreIdleGameBundle/Prefabs/CoreGame/Entity/Role/RoleConnectEntity.prefab";
        public const string RoleHeadBtn = "02CoreIdleGameBundle/Prefabs/CoreGame/Entity/Role/RoleHeadBtn.prefab";
        /// <summary>
        /// This is the prefab. The images RoleMarkRenJie, RoleMarkShenRen and RoleMarkTianJiao in
        /// SpritePaths carry the same stem but are png files, so they cannot stand in for this
        /// address where a template is loaded.
        /// </summary>
        public const string RoleMark = "02CoreIdleGameBundle/Prefabs/CoreGame/Entity/Role/RoleMark.prefab";
        public const string RoleRender = "02CoreIdleGameBundle/Prefabs/CoreGame/Entity/Role/RoleRender.prefab";
        public const string RoleSelectedEntity = "02CoreIdleGameBundle/Prefabs/CoreGame/Entity/Role/RoleSelectedEntity.prefab";

        /// <summary>
        /// This prefab lies in the same CoreGame folder as CoreGameSceneEntity at the top of the
        /// class. The two are apart because the subfolders Effects and Entity sort between them.
        /// </summary>
        public const string HappeningFightingSceneEntity = "02CoreIdleGameBundle/Prefabs/CoreGame/HappeningFightingSceneEntity.prefab";
        public const string RealmUpgradeSceneEntity = "02CoreIdleGameBundle/Prefabs/CoreGame/RealmUpgradeSceneEntity.prefab";

        /// <summary>
        /// SpritePaths has a constant of the same name for the image art/battle/dead_explosion.png.
        /// Only the class name tells the two apart, so keep the qualifier: importing both classes
        /// with using static makes the bare name ambiguous and the compiler rejects it.
        /// </summary>
        public const string DeadExplosion = "02CoreIdleGameBundle/Prefabs/Effects/DeadExplosion.prefab";
        public const string EffSwordHit = "02CoreIdleGameBundle/Prefabs/Effects/EffSwordHit.prefab";


        /// <summary>
        /// The underscore in _Effect is part of the folder's name. It must stay in the address
        /// although no constant shows it.
        /// </summary>
        public const string HpBarUI = "02UIBundle/Prefabs/UI/BaseElements/_Effect/HpBarUI.prefab";
        /// <summary>
        /// The two numbered battle texts are separate prefabs and have no format pattern, so code
        /// choosing between them has to name both constants.
        /// </summary>
        public const string UITextBattleEffect1 = "02UIBundle/Prefabs/UI/BaseElements/_Effect/UITextBattleEffect1.prefab";
        public const string UITextBattleEffect2 = "02UIBundle/Prefabs/UI/BaseElements/_Effect/UITextBattleEffect2.prefab";
        public const string UITextCriticalEffect = "02UIBundle/Prefabs/UI/BaseElements/_Effect/UITextCriticalEffect.prefab";
        public const string UITextEffect = "02UIBundle/Prefabs/UI/BaseElements/_Effect/UITextEffect.prefab";
        public const string UITextResourceEffect = "02UIBundle/Prefabs/UI/BaseElements/_Effect/UITextResourceEffect.prefab";
        public const string UITextSalaryEffect = "02UIBundle/Prefabs/UI/BaseElements/_Effect/UITextSalaryEffect.prefab";
        public const string UITextXiuWeiEffect = "02UIBundle/Prefabs/UI/BaseElements/_Effect/UITextXiuWeiEffect.prefab";

        public const string PowerGrowthEffect = "02UIBundle/Prefabs/UI/Elements/PowerGrowthEffect.prefab";
        public const string PowerItemUI = "02UIBundle/Prefabs/UI/Elements/PowerItemUI.prefab";

        public const string BeastTideSceneEntity = "03CoreBattleGameBundle/Prefabs/BeastTide/BeastTideSceneEntity.prefab";

        public const string TriggerEnemy = "03CoreBattleGameBundle/Prefabs/ConquerBoss/TriggerEnemy.prefab";

        /// <summary>
        /// The enemy files are written in small letters and the constant raises the first one. A
        /// name taken from a constant, such as "Bear", therefore does not reproduce the address,
        /// which contains "bear". Bear, Crow, Imp, Python and Wolf also exist in SpritePaths, where
        /// they name images.
        /// </summary>
        public const string Bear = "03CoreBattleGameBundle/Prefabs/Enemies/bear.prefab";
        public const string Crow = "03CoreBattleGameBundle/Prefabs/Enemies/crow.prefab";
        /// <summary>
        /// The file name is one word, so just the first letter is raised. The matching image is
        /// demon_king.png, whose underscore gives SpritePaths.DemonKing a capital K. The two
        /// constants differ in that letter as well as in their class.
        /// </summary>
        public const string Demonking = "03CoreBattleGameBundle/Prefabs/Enemies/demonking.prefab";
        public const string Imp = "03CoreBattleGameBundle/Prefabs/Enemies/imp.prefab";
        public const string Python = "03CoreBattleGameBundle/Prefabs/Enemies/python.prefab";
        public const string Wolf = "03CoreBattleGameBundle/Prefabs/Enemies/wolf.prefab";

        /// <summary>
        /// Each enemy above has a UI counterpart here, but two parts of the address change
        /// together: the folder Enemies becomes EnemiesUI and the file gains "_ui". For the wolf,
        /// Enemies/wolf.prefab becomes EnemiesUI/wolf_ui.prefab. Adding the suffix alone would
        /// point into the wrong folder.
        /// </summary>
        public const string BearUi = "03CoreBattleGameBundle/Prefabs/EnemiesUI/bear_ui.prefab";
        public const string CrowUi = "03CoreBattleGameBundle/Prefabs/EnemiesUI/crow_ui.prefab";
        public const string DemonkingUi = "03CoreBattleGameBundle/Prefabs/EnemiesUI/demonking_ui.prefab";
        public const string ImpUi = "03CoreBattleGameBundle/Prefabs/EnemiesUI/imp_ui.prefab";
        public const string PythonUi = "03CoreBattleGameBundle/Prefabs/EnemiesUI/python_ui.prefab";
        public const string WolfUi = "03CoreBattleGameBundle/Prefabs/EnemiesUI/wolf_ui.prefab";

        public const string FamilyCombatSceneEntity = "03CoreBattleGameBundle/Prefabs/FamilyActivity/FamilyCombatSceneEntity.prefab";

        /// <summary>
        /// The numbers rise in steps of 1000, from 31001 to 35001, and are not consecutive. Adding
        /// 1 to a number gives 31002, which has no constant here.
        /// </summary>
        public const string Tactical31001 = "03CoreBattleGameBundle/Prefabs/Tactical/Tactical_31001.prefab";
        public const string Tactical32001 = "03CoreBattleGameBundle/Prefabs/Tactical/Tactical_32001.prefab";
        public const string Tactical33001 = "03CoreBattleGameBundle/Prefabs/Tactical/Tactical_33001.prefab";
        public const string Tactical34001 = "03CoreBattleGameBundle/Prefabs/Tactical/Tactical_34001.prefab";
        public const string Tactical35001 = "03CoreBattleGameBundle/Prefabs/Tactical/Tactical_35001.prefab";

        public const string BulletRender = "04EquipsSpritesBundle/Prefabs/BulletRender.prefab";
        /// <summary>
        /// This is what the pattern EquipWeaponRenderFormat yields for the arguments 1 and
        /// "Common": "EquipWeaponRender_{0}_{1}" becomes "EquipWeaponRender_1_Common". If one of
        /// these files is renamed, the constant and the pattern have to change together, or the two
        /// ways of reaching the prefab part company.
        /// </summary>
        public const string EquipWeaponRender1Common = "04EquipsSpritesBundle/Prefabs/EquipWeaponRender_1_Common.prefab";
        /// <summary>
        /// The second argument of the pattern may hold an underscore itself. "XiuLian_FuXiu" fills
        /// {1} as one piece and gives EquipWeaponRender_1_XiuLian_FuXiu. Passing just "FuXiu" would
        /// form an address that has no constant here.
        /// </summary>
        public const string EquipWeaponRender1XiuLianFuXiu = "04EquipsSpritesBundle/Prefabs/EquipWeaponRender_1_XiuLian_FuXiu.prefab";
        public const string EquipWeaponRender1XiuLianJianXiu = "04EquipsSpritesBundle/Prefabs/EquipWeaponRender_1_XiuLian_JianXiu.prefab";
        /// <summary>
        /// Type 2 repeats the three variants of type 1: Common, XiuLian_FuXiu and XiuLian_JianXiu.
        /// Those six combinations are the ones listed. Another path put into the pattern still
        /// formats without an error, and the mistake shows up no earlier than when the asset is
        /// looked up.
        /// </summary>
        public const string EquipWeaponRender2Common = "04EquipsSpritesBundle/Prefabs/EquipWeaponRender_2_Common.prefab";
        public const string EquipWeaponRender2XiuLianFuXiu = "04EquipsSpritesBundle/Prefabs/EquipWeaponRender_2_XiuLian_FuXiu.prefab";
        public const string EquipWeaponRender2XiuLianJianXiu = "04EquipsSpritesBundle/Prefabs/EquipWeaponRender_2_XiuLian_JianXiu.prefab";

        public const string EntryTypeContent = "05LittleWorldBundle/Prefabs/PanelElements/EntryTypeContent.prefab";
        public const string LittleWorldBuildBtnConsumeTipsUIEntity = "05LittleWorldBundle/Prefabs/PanelElements/LittleWorldBuildBtnConsumeTipsUIEntity.prefab";
        public const string LittleWorldFamilyItemUI = "05LittleWorldBundle/Prefabs/PanelElements/LittleWorldFamilyItemUI.prefab";
        /// <summary>
        /// The letters "Famiyl" are the same in the constant and in the file name, and the address
        /// must keep them exactly. A text search for "LittleWorldFamily" does not find this entry.
        /// </summary>
        public const string LittleWorldFamiylEntryTypeBtn = "05LittleWorldBundle/Prefabs/PanelElements/LittleWorldFamiylEntryTypeBtn.prefab";
        public const string LittleWorldLingMaiItemUI = "05LittleWorldBundle/Prefabs/PanelElements/LittleWorldLingMaiItemUI.prefab";
        /// <summary>
        /// The ranking templates come in two matching pairs, one for families and one for LingMai.
        /// Each pair has an ItemEntity and a ScrollViewLoops prefab, so a change to the layout of
        /// one ranking usually has a twin to check.
        /// </summary>
        public const string LittleWorldRankFamilyItemEntity = "05LittleWorldBundle/Prefabs/PanelElements/LittleWorldRankFamilyItemEntity.prefab";
        public const string LittleWorldRankFamilyScrollViewLoops = "05LittleWorldBundle/Prefabs/PanelElements/LittleWorldRankFamilyScrollViewLoops.prefab";
        public const string LittleWorldRankLingMaiItemEntity = "05LittleWorldBundle/Prefabs/PanelElements/LittleWorldRankLingMaiItemEntity.prefab";
        public const string LittleWorldRankLingMaiScrollViewLoops = "05LittleWorldBundle/Prefabs/PanelElements/LittleWorldRankLingMaiScrollViewLoops.prefab";
        public const string LittleWorldWarReportAssetsItemEntity = "05LittleWorldBundle/Prefabs/PanelElements/LittleWorldWarReportAssetsItemEntity.prefab";

        /// <summary>
        /// The report views lie one folder deeper than the elements above, in WarReportViews.
        /// LittleWorldWarReportAssetsItemEntity shares the name stem but stays in PanelElements, so
        /// the stem does not tell which folder an address needs.
        /// </summary>
        public const string LittleWorldWarReportFailNotRole = "05LittleWorldBundle/Prefabs/PanelElements/WarReportViews/LittleWorldWarReportFailNotRole.prefab";
        /// <summary>
        /// The GotSneakInto names are not the SneakInto names with "Got" in front. This group
        /// writes FightFail and FightWin and adds a third view, GotSneakIntoing, while the other
        /// group has plain Fail and Win. Building one name out of the other gives, for example,
        /// GotSneakIntoFail, which does not exist here.
        /// </summary>
        public const string LittleWorldWarReportGotSneakIntoFightFail = "05LittleWorldBundle/Prefabs/PanelElements/WarReportViews/LittleWorldWarReportGotSneakIntoFightFail.prefab";
        public const string LittleWorldWarReportGotSneakIntoFightWin = "05LittleWorldBundle/Prefabs/PanelElements/WarReportViews/LittleWorldWarReportGotSneakIntoFightWin.prefab";
        public const string LittleWorldWarReportGotSneakIntoing = "05LittleWorldBundle/Prefabs/PanelElements/WarReportViews/LittleWorldWarReportGotSneakIntoing.prefab";
        public const string LittleWorldWarReportSeasonRefresh = "05LittleWorldBundle/Prefabs/PanelElements/WarReportViews/LittleWorldWarReportSeasonRefresh.prefab";
        public const string LittleWorldWarReportSeasonUpdate = "05LittleWorldBundle/Prefabs/PanelElements/WarReportViews/LittleWorldWarReportSeasonUpdate.prefab";
        public const string LittleWorldWarReportSneakIntoFail = "05LittleWorldBundle/Prefabs/PanelElements/WarReportViews/LittleWorldWarReportSneakIntoFail.prefab";
        public const string LittleWorldWarReportSneakIntoWin = "05LittleWorldBundle/Prefabs/PanelElements/WarReportViews/LittleWorldWarReportSneakIntoWin.prefab";

        /// <summary>
        /// This shows the rule for equal file names. LightExplosionEffect.prefab also lies in the
        /// CoreGame effects folder, whose address sorts first and took the plain name, so this
        /// later one is prefixed with its folder, World. The file name in the address stays
        /// unprefixed.
        /// </summary>
        public const string WorldLightExplosionEffect = "05LittleWorldBundle/Prefabs/World/LightExplosionEffect.prefab";
        /// <summary>
        /// The guards keep the "_ui" version in the same folder as the plain one, unlike the
        /// enemies, whose UI versions have a folder of their own. From LingMaiGuard01.prefab to its
        /// UI version, only the suffix changes. ShouHuShou01 further down follows the same scheme.
        /// </summary>
        public const string LingMaiGuard01 = "05LittleWorldBundle/Prefabs/World/LingMaiGuard01.prefab";
        public const string LingMaiGuard01Ui = "05LittleWorldBundle/Prefabs/World/LingMaiGuard01_ui.prefab";
        public const string LingMaiGuard02 = "05LittleWorldBundle/Prefabs/World/LingMaiGuard02.prefab";
        public const string LingMaiGuard02Ui = "05LittleWorldBundle/Prefabs/World/LingMaiGuard02_ui.prefab";
        public const string LittleWorldFamilyEntity = "05LittleWorldBundle/Prefabs/World/LittleWorldFamilyEntity.prefab";
        public const string LittleWorldLingMaiEntity = "05LittleWorldBundle/Prefabs/World/LittleWorldLingMaiEntity.prefab";
        public const string LittleWorldSceneEntity = "05LittleWorldBundle/Prefabs/World/LittleWorldSceneEntity.prefab";

        /// <summary>
        /// The bundle folder is spelled DonFu, while the prefabs and constants of this group are
        /// spelled DongFu. The address has to follow the folder letter for letter, so do not derive
        /// the bundle name from a constant's name.
        /// </summary>
        public const string BuildingIconContent = "05MetaDonFuBundle/Prefabs/PanelElements/BuildingIconContent.prefab";
        public const string BuildingItem = "05MetaDonFuBundle/Prefabs/PanelElements/BuildingItem.prefab";
        public const string DangFangUI = "05MetaDonFuBundle/Prefabs/PanelElements/DangFangUI.prefab";
        public const string DongFuBuildingDetails = "05MetaDonFuBundle/Prefabs/PanelElements/DongFuBuildingDetails.prefab";
        public const string DongFuEnemyUI = "05MetaDonFuBundle/Prefabs/PanelElements/DongFuEnemyUI.prefab";
        public const string DongFuUpgradeItem = "05MetaDonFuBundle/Prefabs/PanelElements/DongFuUpgradeItem.prefab";
        public const string DongFuUpgradeRewardItem = "05MetaDonFuBundle/Prefabs/PanelElements/DongFuUpgradeRewardItem.prefab";
        public const string DongFuUpgradeValueItem = "05MetaDonFuBundle/Prefabs/PanelElements/DongFuUpgradeValueItem.prefab";
        public const string LianDanEffectValueItem = "05MetaDonFuBundle/Prefabs/PanelElements/LianDanEffectValueItem.prefab";

        public const string DongFuBuildingEntity = "05MetaDonFuBundle/Prefabs/World/DongFuBuildingEntity.prefab";
        public const string DongFuSceneEntity = "05MetaDonFuBundle/Prefabs/World/DongFuSceneEntity.prefab";
        public const string ShouHuShou01 = "05MetaDonFuBundle/Prefabs/World/ShouHuShou01.prefab";
        public const string ShouHuShou01Ui = "05MetaDonFuBundle/Prefabs/World/ShouHuShou01_ui.prefab";

        // "{0}" is the render type (1 the flying icon, 2 the blade), "{1}" the cultivation path of the piece.
        public const string EquipWeaponRenderFormat = "04EquipsSpritesBundle/Prefabs/EquipWeaponRender_{0}_{1}.prefab";
    }

    /// <summary>Settings assets: the global configuration, screen settings, the badge graph, the avatar lists and the font.</summary>
    public static class ConfigPaths
    {
        /// <summary>
        /// This asset lies directly in its bundle, with no Config folder in between, unlike the
        /// other .asset settings in bundles below.
        /// </summary>
        public const string GameGlobalConfig = "01FirstBundle/GameGlobalConfig.asset";

        /// <summary>
        /// The avatar configuration is in 01RoleAvatarBundle, while the boy and gril lists below
        /// are in 02RoleAvatarBundle. The two bundle names differ in a single digit, which is
        /// easily lost when an address is copied.
        /// </summary>
        public const string RoleAvatarConfig = "01RoleAvatarBundle/Config/RoleAvatarConfig.asset";

        /// <summary>
        /// The folder is Configs in this bundle but Config in the avatar bundles. A settings
        /// address can therefore not be put together from a bundle name and one fixed folder name.
        /// </summary>
        public const string DefaultQuestionPanelConfig = "02CoreIdleGameBundle/Configs/DefaultQuestionPanelConfig.asset";
        public const string GamingBadgeGraph = "02CoreIdleGameBundle/Configs/GamingBadgeGraph.asset";

        public const string AvatarAnimalList = "02NPCAvatarBundle/Config/AvatarAnimalList.asset";
        public const string AvatarPetList = "02NPCAvatarBundle/Config/AvatarPetList.asset";

        /// <summary>
        /// The number belongs to the file's name and does not count versions of one list: the boy
        /// list is 01 and the gril list is 02. Swapping the word without also swapping the number
        /// gives an address with no constant here.
        /// </summary>
        public const string AvatarBoyList01 = "02RoleAvatarBundle/Config/AvatarBoyList01.asset";
        /// <summary>
        /// The letters "Gril" stand in both the constant and the address. Renaming the constant
        /// alone changes nothing at load time, but altering the address without renaming the asset
        /// breaks the lookup.
        /// </summary>
        public const string AvatarGrilList02 = "02RoleAvatarBundle/Config/AvatarGrilList02.asset";

        /// <summary>
        /// The hyphen of the file name is dropped because a C# identifier cannot contain one. The
        /// .asset and the .otf below share folder and stem, so their constants would be equal; the
        /// suffix Face keeps them apart.
        /// </summary>
        public const string NotoSansCJKscRegular = "fonts/NotoSansCJKsc-Regular.asset";
        // The face file itself, which the desktop window reads before any asset loads.
        public const string NotoSansCJKscRegularFace = "fonts/NotoSansCJKsc-Regular.otf";
    }

    /// <summary>Materials: the sprite materials and the style materials of the font.</summary>
    public static class MaterialPaths
    {
        /// <summary>
        /// The default and the grey sprite material are two separate assets, so greying out a
        /// sprite through these means swapping the material, and putting the default one back
        /// afterwards.
        /// </summary>
        public const string SpriteMeshDefault = "02CoreIdleGameBundle/Materials/SpriteMeshDefault.mat";
        public const string SpriteMeshGrey = "02CoreIdleGameBundle/Materials/SpriteMeshGrey.mat";

        /// <summary>
        /// SpritePaths.ChargeMask is the image art/battle/charge_mask.png; this is a material in
        /// the equipment bundle. The suffix Fill comes from the file name ChargeMask_Fill.
        /// </summary>
        public const string ChargeMaskFill = "04EquipsSpritesBundle/Materials/ChargeMask_Fill.mat";

        /// <summary>
        /// The address is the font's own path without its extension, then the style, then ".mat":
        /// "fonts/NotoSansCJKsc-Regular" plus "OutlineBlack" gives the next entry. If the font is
        /// renamed, the .asset, the .otf and the whole list of materials change together. This
        /// entry, with no colour in its name, is a file of its own.
        /// </summary>
        public const string NotoSansCJKscRegularOutline = "fonts/NotoSansCJKsc-RegularOutline.mat";
        public const string NotoSansCJKscRegularOutlineBlack = "fonts/NotoSansCJKsc-RegularOutlineBlack.mat";
        public const string NotoSansCJKscRegularOutlineBrown = "fonts/NotoSansCJKsc-RegularOutlineBrown.mat";
        public const string NotoSansCJKscRegularOutlineDarkBlue = "fonts/NotoSansCJKsc-RegularOutlineDarkBlue.mat";
        public const string NotoSansCJKscRegularOutlineDarkGreen = "fonts/NotoSansCJKsc-RegularOutlineDarkGreen.mat";
        public const string NotoSansCJKscRegularOutlineGreen = "fonts/NotoSansCJKsc-RegularOutlineGreen.mat";
        public const string NotoSansCJKscRegularOutlineWhite = "fonts/NotoSansCJKsc-RegularOutlineWhite.mat";
        public const string NotoSansCJKscRegularOutlineYellow = "fonts/NotoSansCJKsc-RegularOutlineYellow.mat";
        public const string NotoSansCJKscRegularProjection = "fonts/NotoSansCJKsc-RegularProjection.mat";
        /// <summary>
        /// The two thick styles are numbered and there is no plain Thick, unlike Outline, which
        /// exists both with and without a colour.
        /// </summary>
        public const string NotoSansCJKscRegularThick1 = "fonts/NotoSansCJKsc-RegularThick1.mat";
        public const string NotoSansCJKscRegularThick2 = "fonts/NotoSansCJKsc-RegularThick2.mat";
    }

    /// <summary>Images, by address; of two files of one name the later one's constant starts with its folder's name.</summary>
    public static class SpritePaths
    {
        /// <summary>
        /// The images run from faction_1 to faction_5, so 0 is not a valid number. No pattern
        /// exists for them in this class. Code that builds the address from a number must write
        /// "faction_" in small letters with the underscore, not the constant's spelling.
        /// </summary>
        public const string Faction1 = "01FirstBundle/Sprites/Faction/faction_1.png";
        public const string Faction2 = "01FirstBundle/Sprites/Faction/faction_2.png";
        public const string Faction3 = "01FirstBundle/Sprites/Faction/faction_3.png";
        public const string Faction4 = "01FirstBundle/Sprites/Faction/faction_4.png";
        public const string Faction5 = "01FirstBundle/Sprites/Faction/faction_5.png";

        public const string BgAvatarCommonB = "01RoleAvatarBundle/Sprites/AvatarBg/BgAvatarCommonB.png";

        /// <summary>
        /// This series starts at 0 and ends at 6, while the rare_back and rare_circle images below
        /// run from 1 to 8. A number that is valid for one set may be missing in the other: 0 has
        /// no rare_back, and 7 has no quality image. Do not pass one index to both without
        /// converting it.
        /// </summary>
        public const string Quality0 = "02UIBundle/Sprites/DaoZhong/quality_0.png";
        public const string Quality1 = "02UIBundle/Sprites/DaoZhong/quality_1.png";
        public const string Quality2 = "02UIBundle/Sprites/DaoZhong/quality_2.png";
        public const string Quality3 = "02UIBundle/Sprites/DaoZhong/quality_3.png";
        public const string Quality4 = "02UIBundle/Sprites/DaoZhong/quality_4.png";
        public const string Quality5 = "02UIBundle/Sprites/DaoZhong/quality_5.png";
        public const string Quality6 = "02UIBundle/Sprites/DaoZhong/quality_6.png";

        /// <summary>
        /// A second set with the same eight file names lies in art/ui and is called UiRareBack1 to
        /// UiRareBack8. This set sorts first and so has the plain names. Check the folder when
        /// replacing an image, since changing one set leaves the other as it was.
        /// </summary>
        public const string RareBack1 = "02UIBundle/Sprites/RareBack/rare_back_1.png";
        public const string RareBack2 = "02UIBundle/Sprites/RareBack/rare_back_2.png";
        public const string RareBack3 = "02UIBundle/Sprites/RareBack/rare_back_3.png";
        public const string RareBack4 = "02UIBundle/Sprites/RareBack/rare_back_4.png";
        public const string RareBack5 = "02UIBundle/Sprites/RareBack/rare_back_5.png";
        public const string RareBack6 = "02UIBundle/Sprites/RareBack/rare_back_6.png";
        public const string RareBack7 = "02UIBundle/Sprites/RareBack/rare_back_7.png";
        public const string RareBack8 = "02UIBundle/Sprites/RareBack/rare_back_8.png";
        /// <summary>
        /// The circles lie in the same folder as the backs and use the same numbers 1 to 8, so one
        /// level number picks a matching pair: 3 gives rare_back_3 and rare_circle_3.
        /// </summary>
        public const string RareCircle1 = "02UIBundle/Sprites/RareBack/rare_circle_1.png";
        public const string RareCircle2 = "02UIBundle/Sprites/RareBack/rare_circle_2.png";
        public const string RareCircle3 = "02UIBundle/Sprites/RareBack/rare_circle_3.png";
        public const string RareCircle4 = "02UIBundle/Sprites/RareBack/rare_circle_4.png";
        public const string RareCircle5 = "02UIBundle/Sprites/RareBack/rare_circle_5.png";
        public const string RareCircle6 = "02UIBundle/Sprites/RareBack/rare_circle_6.png";
        public const string RareCircle7 = "02UIBundle/Sprites/RareBack/rare_circle_7.png";
        public const string RareCircle8 = "02UIBundle/Sprites/RareBack/rare_circle_8.png";

        /// <summary>
        /// The folder is written LingMai and the files lingmai, followed by an underscore and a
        /// number from 1 to 5. The constant has a single capital because the file name is one word
        /// up to the underscore.
        /// </summary>
        public const string Lingmai1 = "05LittleWorldBundle/Sprites/LingMai/lingmai_1.png";
        public const string Lingmai2 = "05LittleWorldBundle/Sprites/LingMai/lingmai_2.png";
        public const string Lingmai3 = "05LittleWorldBundle/Sprites/LingMai/lingmai_3.png";
        public const string Lingmai4 = "05LittleWorldBundle/Sprites/LingMai/lingmai_4.png";
        public const string Lingmai5 = "05LittleWorldBundle/Sprites/LingMai/lingmai_5.png";

        /// <summary>
        /// This is an image. The prefabs with a similar name, LightExplosionEffect and
        /// WorldLightExplosionEffect, are in AssetsPaths.
        /// </summary>
        public const string LightExplosion = "05LittleWorldBundle/Sprites/World/LightExplosion.png";
        public const string LittleWorldLoadBarBg = "05LittleWorldBundle/Sprites/World/LittleWorldLoadBarBg.png";
        public const string LittleWorldLoadBarFill = "05LittleWorldBundle/Sprites/World/LittleWorldLoadBarFill.png";
        public const string LittleWorldLoadMarker = "05LittleWorldBundle/Sprites/World/LittleWorldLoadMarker.png";
        /// <summary>
        /// Three frames, numbered from 1. "Hade" is spelled alike in the constant and the address
        /// and has to stay so in both.
        /// </summary>
        public const string RoleHadeFrame1 = "05LittleWorldBundle/Sprites/World/RoleHadeFrame1.png";
        public const string RoleHadeFrame2 = "05LittleWorldBundle/Sprites/World/RoleHadeFrame2.png";
        public const string RoleHadeFrame3 = "05LittleWorldBundle/Sprites/World/RoleHadeFrame3.png";
        public const string WorldMapBg = "05LittleWorldBundle/Sprites/World/WorldMapBg.png";
        public const string WorldOffLine = "05LittleWorldBundle/Sprites/World/WorldOffLine.png";
        /// <summary>
        /// The backgrounds form a full grid: Other or Self, Family or LingMai, each with a plain Bg
        /// and a Bg1. Bg and Bg1 are two different files, not two names for one.
        /// </summary>
        public const string WorldOtherFamilyBg = "05LittleWorldBundle/Sprites/World/WorldOtherFamilyBg.png";
        public const string WorldOtherFamilyBg1 = "05LittleWorldBundle/Sprites/World/WorldOtherFamilyBg1.png";
        /// <summary>
        /// Star rings exist for the families, Other and Self, but not for LingMai. Code that
        /// handles both kinds alike can swap the word for the backgrounds, but it needs a separate
        /// branch here.
        /// </summary>
        public const string WorldOtherFamilyStarRing = "05LittleWorldBundle/Sprites/World/WorldOtherFamilyStarRing.png";
        public const string WorldOtherLingMaiBg = "05LittleWorldBundle/Sprites/World/WorldOtherLingMaiBg.png";
        public const string WorldOtherLingMaiBg1 = "05LittleWorldBundle/Sprites/World/WorldOtherLingMaiBg1.png";
        public const string WorldSelfFamilyBg = "05LittleWorldBundle/Sprites/World/WorldSelfFamilyBg.png";
        public const string WorldSelfFamilyBg1 = "05LittleWorldBundle/Sprites/World/WorldSelfFamilyBg1.png";
        public const string WorldSelfFamilyStarRing = "05LittleWorldBundle/Sprites/World/WorldSelfFamilyStarRing.png";
        public const string WorldSelfLingMaiBg = "05LittleWorldBundle/Sprites/World/WorldSelfLingMaiBg.png";
        public const string WorldSelfLingMaiBg1 = "05LittleWorldBundle/Sprites/World/WorldSelfLingMaiBg1.png";

        public const string ArrowDecreases = "Sprites/CommonBundle/Common/ArrowDecreases.png";
        public const string ArrowGrowth = "Sprites/CommonBundle/Common/ArrowGrowth.png";

        public const string BgNullRole01 = "Sprites/CommonBundle/Common/Bg/BgNullRole01.png";
        public const string BgTransparent = "Sprites/CommonBundle/Common/Bg/BgTransparent.png";

        public const string BtnEyeClose = "Sprites/CommonBundle/Common/Btn/BtnEyeClose.png";
        public const string BtnEyeOpen = "Sprites/CommonBundle/Common/Btn/BtnEyeOpen.png";
        public const string BtnSpeed1 = "Sprites/CommonBundle/Common/Btn/BtnSpeed1.png";
        public const string BtnSpeed2 = "Sprites/CommonBundle/Common/Btn/BtnSpeed2.png";

        public const string IconAd = "Sprites/CommonBundle/Common/Icon/IconAd.png";
        public const string IconFree = "Sprites/CommonBundle/Common/Icon/IconFree.png";

        /// <summary>
        /// These three images share the prefix RoleMark_, and the part after it is the key. The
        /// prefab on which a mark is shown has its own constant, RoleMark, in AssetsPaths.
        /// </summary>
        public const string RoleMarkRenJie = "Sprites/CommonBundle/Common/RoleMark/RoleMark_RenJie.png";
        public const string RoleMarkShenRen = "Sprites/CommonBundle/Common/RoleMark/RoleMark_ShenRen.png";
        public const string RoleMarkTianJiao = "Sprites/CommonBundle/Common/RoleMark/RoleMark_TianJiao.png";

        /// <summary>
        /// The pattern TalentIRarityBgFormat reaches these six images. The number stands in the
        /// middle of the name, before Bg, so the key is the whole word "RareLevel1" and not just 1.
        /// </summary>
        public const string RareLevel1Bg = "Sprites/CommonBundle/Common/TalentIRarityBg/RareLevel1Bg.png";
        public const string RareLevel2Bg = "Sprites/CommonBundle/Common/TalentIRarityBg/RareLevel2Bg.png";
        public const string RareLevel3Bg = "Sprites/CommonBundle/Common/TalentIRarityBg/RareLevel3Bg.png";
        public const string RareLevel4Bg = "Sprites/CommonBundle/Common/TalentIRarityBg/RareLevel4Bg.png";
        public const string RareLevel5Bg = "Sprites/CommonBundle/Common/TalentIRarityBg/RareLevel5Bg.png";
        public const string RareLevel6Bg = "Sprites/CommonBundle/Common/TalentIRarityBg/RareLevel6Bg.png";

        /// <summary>
        /// The pattern ZizhiIconFormat reaches these five images. The folder is written ZizhiIcon
        /// but the files end in ZiZhi with a second capital, so a key must copy the spelling of the
        /// file and not that of the folder.
        /// </summary>
        public const string DanDaoZiZhi = "Sprites/CommonBundle/Common/ZizhiIcon/DanDaoZiZhi.png";
        public const string FuDaoZiZhi = "Sprites/CommonBundle/Common/ZizhiIcon/FuDaoZiZhi.png";
        public const string GuiDaoZiZhi = "Sprites/CommonBundle/Common/ZizhiIcon/GuiDaoZiZhi.png";
        public const string JianDaoZiZhi = "Sprites/CommonBundle/Common/ZizhiIcon/JianDaoZiZhi.png";
        public const string TiDaoZiZhi = "Sprites/CommonBundle/Common/ZizhiIcon/TiDaoZiZhi.png";

        /// <summary>
        /// The numbers fall into four blocks of unequal length: 1001 to 1003, 2001 to 2006, 3001 to
        /// 3006 and 4001 to 4007, 22 images in all. A loop with one fixed length per block would
        /// run past the end of the first. FamilyRuleIconFormat builds the same addresses from the
        /// number.
        /// </summary>
        public const string FamilyRuleIcon1001 = "Sprites/CommonBundle/FamilyRuleIcon/FamilyRuleIcon1001.png";
        public const string FamilyRuleIcon1002 = "Sprites/CommonBundle/FamilyRuleIcon/FamilyRuleIcon1002.png";
        public const string FamilyRuleIcon1003 = "Sprites/CommonBundle/FamilyRuleIcon/FamilyRuleIcon1003.png";
        public const string FamilyRuleIcon2001 = "Sprites/CommonBundle/FamilyRuleIcon/FamilyRuleIcon2001.png";
        public const string FamilyRuleIcon2002 = "Sprites/CommonBundle/FamilyRuleIcon/FamilyRuleIcon2002.png";
        public const string FamilyRuleIcon2003 = "Sprites/CommonBundle/FamilyRuleIcon/FamilyRuleIcon2003.png";
        public const string FamilyRuleIcon2004 = "Sprites/CommonBundle/FamilyRuleIcon/FamilyRuleIcon2004.png";
        public const string FamilyRuleIcon2005 = "Sprites/CommonBundle/FamilyRuleIcon/FamilyRuleIcon2005.png";
        public const string FamilyRuleIcon2006 = "Sprites/CommonBundle/FamilyRuleIcon/FamilyRuleIcon2006.png";
        public const string FamilyRuleIcon3001 = "Sprites/CommonBundle/FamilyRuleIcon/FamilyRuleIcon3001.png";
        public const string FamilyRuleIcon3002 = "Sprites/CommonBundle/FamilyRuleIcon/FamilyRuleIcon3002.png";
        public const string FamilyRuleIcon3003 = "Sprites/CommonBundle/FamilyRuleIcon/FamilyRuleIcon3003.png";
        public const string FamilyRuleIcon3004 = "Sprites/CommonBundle/FamilyRuleIcon/FamilyRuleIcon3004.png";
        public const string FamilyRuleIcon3005 = "Sprites/CommonBundle/FamilyRuleIcon/FamilyRuleIcon3005.png";
        public const string FamilyRuleIcon3006 = "Sprites/CommonBundle/FamilyRuleIcon/FamilyRuleIcon3006.png";
        public const string FamilyRuleIcon4001 = "Sprites/CommonBundle/FamilyRuleIcon/FamilyRuleIcon4001.png";
        public const string FamilyRuleIcon4002 = "Sprites/CommonBundle/FamilyRuleIcon/FamilyRuleIcon4002.png";
        public const string FamilyRuleIcon4003 = "Sprites/CommonBundle/FamilyRuleIcon/FamilyRuleIcon4003.png";
        public const string FamilyRuleIcon4004 = "Sprites/CommonBundle/FamilyRuleIcon/FamilyRuleIcon4004.png";
        public const string FamilyRuleIcon4005 = "Sprites/CommonBundle/FamilyRuleIcon/FamilyRuleIcon4005.png";
        public const string FamilyRuleIcon4006 = "Sprites/CommonBundle/FamilyRuleIcon/FamilyRuleIcon4006.png";
        public const string FamilyRuleIcon4007 = "Sprites/CommonBundle/FamilyRuleIcon/FamilyRuleIcon4007.png";

        /// <summary>
        /// The numbers have gaps: 2, 3, 4, 6 and 9 are present, while 1, 5, 7 and 8 are not. A
        /// level therefore cannot be put into the file name directly; it has to be mapped to one of
        /// the five that exist.
        /// </summary>
        public const string BmpKelvoDjk2 = "Sprites/CommonBundle/RareLevelsBack/bmp_kelvo_djk_2.png";
        public const string BmpKelvoDjk3 = "Sprites/CommonBundle/RareLevelsBack/bmp_kelvo_djk_3.png";
        public const string BmpKelvoDjk4 = "Sprites/CommonBundle/RareLevelsBack/bmp_kelvo_djk_4.png";
        public const string BmpKelvoDjk6 = "Sprites/CommonBundle/RareLevelsBack/bmp_kelvo_djk_6.png";
        public const string BmpKelvoDjk9 = "Sprites/CommonBundle/RareLevelsBack/bmp_kelvo_djk_9.png";

        /// <summary>
        /// These icons are named by word. The files art/icons/res_20001.png to res_20005.png
        /// further down are named by number, and nothing in this class links the two sets.
        /// </summary>
        public const string DaoGuo = "Sprites/CommonBundle/ResourcesIcon/DaoGuo.png";
        /// <summary>
        /// This name is also the prefix of the equipment icons LingShi63001 to LingShi63008. Those
        /// are other images in another folder, and the number is what tells the constants apart.
        /// </summary>
        public const string LingShi = "Sprites/CommonBundle/ResourcesIcon/LingShi.png";
        public const string WenXianShi = "Sprites/CommonBundle/ResourcesIcon/WenXianShi.png";
        public const string XianLing = "Sprites/CommonBundle/ResourcesIcon/XianLing.png";

        public const string ListItemBg = "Sprites/PanelsBundle/LeaderboardPanel/ListItemBg.png";
        public const string SelfInfoBg = "Sprites/PanelsBundle/LeaderboardPanel/SelfInfoBg.png";
        public const string SurnamePlate = "Sprites/PanelsBundle/LeaderboardPanel/SurnamePlate.png";
        /// <summary>
        /// Item backgrounds and titles share the numbers 1 to 3, so one number picks both parts.
        /// From 4 on there is neither, and code that goes through a longer list has to switch to an
        /// unnumbered image such as ListItemBg.
        /// </summary>
        public const string TopItemBg1 = "Sprites/PanelsBundle/LeaderboardPanel/TopItemBg1.png";
        public const string TopItemBg2 = "Sprites/PanelsBundle/LeaderboardPanel/TopItemBg2.png";
        public const string TopItemBg3 = "Sprites/PanelsBundle/LeaderboardPanel/TopItemBg3.png";
        public const string TopTitle1 = "Sprites/PanelsBundle/LeaderboardPanel/TopTitle1.png";
        public const string TopTitle2 = "Sprites/PanelsBundle/LeaderboardPanel/TopTitle2.png";
        public const string TopTitle3 = "Sprites/PanelsBundle/LeaderboardPanel/TopTitle3.png";

        public const string MailAttachment = "Sprites/PanelsBundle/MailPanel/MailAttachment.png";
        /// <summary>
        /// The read state is part of the file name after an underscore, which the constant drops:
        /// MailBg_HasRead and MailBg_NotHasRead. The icons below form a second pair of the same
        /// kind, so a change of state has to swap both the background and the icon.
        /// </summary>
        public const string MailBgHasRead = "Sprites/PanelsBundle/MailPanel/MailBg_HasRead.png";
        public const string MailBgNotHasRead = "Sprites/PanelsBundle/MailPanel/MailBg_NotHasRead.png";
        /// <summary>
        /// This file is neither half of a pair: there is no MailNotHasRead. It differs from
        /// MailIconHasRead and MailBgHasRead, although the three names are close.
        /// </summary>
        public const string MailHasRead = "Sprites/PanelsBundle/MailPanel/MailHasRead.png";
        public const string MailIconHasRead = "Sprites/PanelsBundle/MailPanel/MailIcon_HasRead.png";
        public const string MailIconNotHasRead = "Sprites/PanelsBundle/MailPanel/MailIcon_NotHasRead.png";
        public const string MailTick = "Sprites/PanelsBundle/MailPanel/MailTick.png";

        /// <summary>
        /// The numbers are 2 and 3; no image with 1 has a constant here, so do not count from 1.
        /// </summary>
        public const string BtnKelvoGrxq2 = "Sprites/PanelsBundle/RoleInfoPanel/btn_kelvo_grxq_2.png";
        public const string BtnKelvoGrxq3 = "Sprites/PanelsBundle/RoleInfoPanel/btn_kelvo_grxq_3.png";

        /// <summary>
        /// Two sets in this folder, this one and FamilyRuleUIBg, are numbered 1 to 4 and each has
        /// its own pattern at the end of the class. The number stands last here, whereas in
        /// RareLevel1Bg it comes before Bg. The two families therefore need different keys: 1 here,
        /// "RareLevel1" there.
        /// </summary>
        public const string FamilyRuleRareLevelBg1 = "Sprites/PanelsBundle/SelectFamilyRulePanel/FamilyRuleRareLevelBg1.png";
        public const string FamilyRuleRareLevelBg2 = "Sprites/PanelsBundle/SelectFamilyRulePanel/FamilyRuleRareLevelBg2.png";
        public const string FamilyRuleRareLevelBg3 = "Sprites/PanelsBundle/SelectFamilyRulePanel/FamilyRuleRareLevelBg3.png";
        public const string FamilyRuleRareLevelBg4 = "Sprites/PanelsBundle/SelectFamilyRulePanel/FamilyRuleRareLevelBg4.png";
        public const string FamilyRuleUIBg1 = "Sprites/PanelsBundle/SelectFamilyRulePanel/FamilyRuleUIBg1.png";
        public const string FamilyRuleUIBg2 = "Sprites/PanelsBundle/SelectFamilyRulePanel/FamilyRuleUIBg2.png";
        public const string FamilyRuleUIBg3 = "Sprites/PanelsBundle/SelectFamilyRulePanel/FamilyRuleUIBg3.png";
        public const string FamilyRuleUIBg4 = "Sprites/PanelsBundle/SelectFamilyRulePanel/FamilyRuleUIBg4.png";

        /// <summary>
        /// The five stems Dan, Fu, Gui, Jian and Ti are the same ones that the ZiZhi icons use,
        /// with a different ending: DanXiu here and DanDaoZiZhi there. The equipment render prefabs
        /// list just FuXiu and JianXiu, so not each stem found here has a prefab of its own.
        /// </summary>
        public const string BaseDanXiu = "Sprites/TacticalBgBundle/BaseDanXiu.png";
        public const string BaseFuXiu = "Sprites/TacticalBgBundle/BaseFuXiu.png";
        public const string BaseGuiXiu = "Sprites/TacticalBgBundle/BaseGuiXiu.png";
        public const string BaseJianXiu = "Sprites/TacticalBgBundle/BaseJianXiu.png";
        public const string BaseTiXiu = "Sprites/TacticalBgBundle/BaseTiXiu.png";

        public const string Animal01 = "art/avatars/animal_01.png";
        public const string Animal02 = "art/avatars/animal_02.png";
        /// <summary>
        /// The baby images depend on the sex alone. They have no number and no age, so a portrait
        /// lookup has to treat babies before it builds a numbered name.
        /// </summary>
        public const string BabyFemale = "art/avatars/baby_female.png";
        public const string BabyMale = "art/avatars/baby_male.png";
        public const string BgFemale = "art/avatars/bg_female.png";
        public const string BgMale = "art/avatars/bg_male.png";
        /// <summary>
        /// Portraits combine a number from 01 to 08 with adult, old or young, 24 for each sex.
        /// Within a number the ages stand in alphabetical order, not in order of age, so the
        /// position in the list must not be read as a stage of life. Code that builds such an
        /// address needs the leading zero: 1 formatted with "D2" gives "01", and so
        /// female_01_adult.
        /// </summary>
        public const string Female01Adult = "art/avatars/female_01_adult.png";
        public const string Female01Old = "art/avatars/female_01_old.png";
        public const string Female01Young = "art/avatars/female_01_young.png";
        public const string Female02Adult = "art/avatars/female_02_adult.png";
        public const string Female02Old = "art/avatars/female_02_old.png";
        public const string Female02Young = "art/avatars/female_02_young.png";
        public const string Female03Adult = "art/avatars/female_03_adult.png";
        public const string Female03Old = "art/avatars/female_03_old.png";
        public const string Female03Young = "art/avatars/female_03_young.png";
        public const string Female04Adult = "art/avatars/female_04_adult.png";
        public const string Female04Old = "art/avatars/female_04_old.png";
        public const string Female04Young = "art/avatars/female_04_young.png";
        public const string Female05Adult = "art/avatars/female_05_adult.png";
        public const string Female05Old = "art/avatars/female_05_old.png";
        public const string Female05Young = "art/avatars/female_05_young.png";
        public const string Female06Adult = "art/avatars/female_06_adult.png";
        public const string Female06Old = "art/avatars/female_06_old.png";
        public const string Female06Young = "art/avatars/female_06_young.png";
        public const string Female07Adult = "art/avatars/female_07_adult.png";
        public const string Female07Old = "art/avatars/female_07_old.png";
        public const string Female07Young = "art/avatars/female_07_young.png";
        public const string Female08Adult = "art/avatars/female_08_adult.png";
        public const string Female08Old = "art/avatars/female_08_old.png";
        public const string Female08Young = "art/avatars/female_08_young.png";
        /// <summary>
        /// The male set mirrors the female one exactly, with the same eight numbers and three ages.
        /// Swapping "female" for "male" in an address thus leads to an existing constant, and a
        /// portrait added to one side leaves the other without its counterpart.
        /// </summary>
        public const string Male01Adult = "art/avatars/male_01_adult.png";
        public const string Male01Old = "art/avatars/male_01_old.png";
        public const string Male01Young = "art/avatars/male_01_young.png";
        public const string Male02Adult = "art/avatars/male_02_adult.png";
        public const string Male02Old = "art/avatars/male_02_old.png";
        public const string Male02Young = "art/avatars/male_02_young.png";
        public const string Male03Adult = "art/avatars/male_03_adult.png";
        public const string Male03Old = "art/avatars/male_03_old.png";
        public const string Male03Young = "art/avatars/male_03_young.png";
        public const string Male04Adult = "art/avatars/male_04_adult.png";
        public const string Male04Old = "art/avatars/male_04_old.png";
        public const string Male04Young = "art/avatars/male_04_young.png";
        public const string Male05Adult = "art/avatars/male_05_adult.png";
        public const string Male05Old = "art/avatars/male_05_old.png";
        public const string Male05Young = "art/avatars/male_05_young.png";
        public const string Male06Adult = "art/avatars/male_06_adult.png";
        public const string Male06Old = "art/avatars/male_06_old.png";
        public const string Male06Young = "art/avatars/male_06_young.png";
        public const string Male07Adult = "art/avatars/male_07_adult.png";
        public const string Male07Old = "art/avatars/male_07_old.png";
        public const string Male07Young = "art/avatars/male_07_young.png";
        public const string Male08Adult = "art/avatars/male_08_adult.png";
        public const string Male08Old = "art/avatars/male_08_old.png";
        public const string Male08Young = "art/avatars/male_08_young.png";
        /// <summary>
        /// Two pets are numbered and four are named. The named ones also have icons in art/icons,
        /// which carry the prefix Icons because these avatar files come first in the order.
        /// </summary>
        public const string Pet01 = "art/avatars/pet_01.png";
        public const string Pet02 = "art/avatars/pet_02.png";
        public const string PetBaize = "art/avatars/pet_baize.png";
        public const string PetFox = "art/avatars/pet_fox.png";
        public const string PetPhoenix = "art/avatars/pet_phoenix.png";
        public const string PetTurtle = "art/avatars/pet_turtle.png";
        public const string TutorialGuide = "art/avatars/tutorial_guide.png";

        public const string Blade = "art/battle/blade.png";
        public const string Bullet = "art/battle/bullet.png";
        public const string ChargeMask = "art/battle/charge_mask.png";
        public const string DeadExplosion = "art/battle/dead_explosion.png";
        public const string PetMask = "art/battle/pet_mask.png";
        /// <summary>
        /// This is the image; the effect prefab is AssetsPaths.EffSwordHit, whose file name has no
        /// underscore.
        /// </summary>
        public const string SwordHit = "art/battle/sword_hit.png";

        public const string Cloud = "art/bg/cloud.png";
        public const string FamilyCombatBg = "art/bg/family_combat_bg.png";
        public const string LoadingBg = "art/bg/loading_bg.png";
        public const string MainBg = "art/bg/main_bg.png";
        public const string TribulationBg = "art/bg/tribulation_bg.png";

        public const string Arrow = "art/cave/arrow.png";
        /// <summary>
        /// Six buildings in this folder come as a coloured and a grey image: cangjingge, dongfu,
        /// julingzhen, liandanfang, lianqishi and shouhushou. The grey address is the plain one
        /// with "_grey" before the extension. Other images here, such as cave_bg, have no grey
        /// version.
        /// </summary>
        public const string Cangjingge = "art/cave/cangjingge.png";
        public const string CangjinggeGrey = "art/cave/cangjingge_grey.png";
        public const string CaveBg = "art/cave/cave_bg.png";
        public const string Construction = "art/cave/construction.png";
        public const string CountdownBg = "art/cave/countdown_bg.png";

        /// <summary>
        /// The numbers have no leading zero, so text order puts 10 to 16 between 1 and 2. The list
        /// holds 1 to 16 without a gap, but its order is not numeric: the second entry is 10. Pick
        /// an image by its number, not by its position.
        /// </summary>
        public const string Dan1 = "art/cave/dan/dan_1.png";
        public const string Dan10 = "art/cave/dan/dan_10.png";
        public const string Dan11 = "art/cave/dan/dan_11.png";
        public const string Dan12 = "art/cave/dan/dan_12.png";
        public const string Dan13 = "art/cave/dan/dan_13.png";
        public const string Dan14 = "art/cave/dan/dan_14.png";
        public const string Dan15 = "art/cave/dan/dan_15.png";
        public const string Dan16 = "art/cave/dan/dan_16.png";
        public const string Dan2 = "art/cave/dan/dan_2.png";
        public const string Dan3 = "art/cave/dan/dan_3.png";
        public const string Dan4 = "art/cave/dan/dan_4.png";
        public const string Dan5 = "art/cave/dan/dan_5.png";
        public const string Dan6 = "art/cave/dan/dan_6.png";
        public const string Dan7 = "art/cave/dan/dan_7.png";
        public const string Dan8 = "art/cave/dan/dan_8.png";
        public const string Dan9 = "art/cave/dan/dan_9.png";

        /// <summary>
        /// This file lies beside the dan folder and not in it, so its address has dan_back directly
        /// after cave.
        /// </summary>
        public const string DanBack = "art/cave/dan_back.png";
        public const string Dongfu = "art/cave/dongfu.png";
        public const string DongfuGrey = "art/cave/dongfu_grey.png";
        public const string Julingzhen = "art/cave/julingzhen.png";
        public const string JulingzhenGrey = "art/cave/julingzhen_grey.png";
        public const string Liandanfang = "art/cave/liandanfang.png";
        public const string LiandanfangGrey = "art/cave/liandanfang_grey.png";
        public const string Lianqishi = "art/cave/lianqishi.png";
        public const string LianqishiGrey = "art/cave/lianqishi_grey.png";
        public const string NamePlate = "art/cave/name_plate.png";
        public const string Shouhushou = "art/cave/shouhushou.png";
        public const string ShouhushouGrey = "art/cave/shouhushou_grey.png";
        public const string SlotAdd = "art/cave/slot_add.png";
        public const string SlotEmpty = "art/cave/slot_empty.png";
        /// <summary>
        /// SlotLock and SlotLocked are two different images whose names differ in two letters.
        /// Check the address when choosing one, because a mix-up compiles and loads without
        /// complaint.
        /// </summary>
        public const string SlotLock = "art/cave/slot_lock.png";
        public const string SlotLocked = "art/cave/slot_locked.png";

        /// <summary>
        /// Unlike most files under art, these have capitals in their names. The keys for
        /// EmojiFormat must be written the same way: "Good" gives art/emoji/Good.png, while "good"
        /// gives a different text.
        /// </summary>
        public const string Bad = "art/emoji/Bad.png";
        public const string Dead = "art/emoji/Dead.png";
        public const string Good = "art/emoji/Good.png";
        public const string Love = "art/emoji/Love.png";
        public const string Money = "art/emoji/Money.png";
        public const string Other = "art/emoji/Other.png";

        /// <summary>
        /// Bear, crow, demon_king, imp, python and wolf have prefabs in the Enemies folder under
        /// matching names. Guardian, vein_golem and vein_luan have none there, so a lookup from
        /// image name to enemy prefab does not work for these three.
        /// </summary>
        public const string Bear = "art/enemies/bear.png";
        public const string Crow = "art/enemies/crow.png";
        public const string DemonKing = "art/enemies/demon_king.png";
        public const string Guardian = "art/enemies/guardian.png";
        public const string Imp = "art/enemies/imp.png";
        public const string Python = "art/enemies/python.png";
        public const string VeinGolem = "art/enemies/vein_golem.png";
        public const string VeinLuan = "art/enemies/vein_luan.png";
        public const string Wolf = "art/enemies/wolf.png";

        public const string DaozhongHalo = "art/fx/daozhong_halo.png";
        public const string ThunderBolt = "art/fx/thunder_bolt.png";

        /// <summary>
        /// SpritePaths.IconAd is a different image, in the common bundle. The two constants hold
        /// the same words in reverse order.
        /// </summary>
        public const string AdIcon = "art/happening/ad_icon.png";
        public const string Glow = "art/happening/glow.png";
        public const string Seal = "art/happening/seal.png";
        public const string SelectRing = "art/happening/select_ring.png";
        public const string Spark = "art/happening/spark.png";
        public const string WaitGlow = "art/happening/wait_glow.png";

        /// <summary>
        /// An equipment icon's file name is a word, an underscore and a number, and the constant
        /// drops the underscore. No pattern exists for this folder, and the number alone is not
        /// enough to build an address, since the word must match it: 60001 goes with BenMingWu and
        /// 61001 with YiFu.
        /// </summary>
        public const string BenMingWu60001 = "art/icons/equip/BenMingWu_60001.png";
        public const string BenMingWu60002 = "art/icons/equip/BenMingWu_60002.png";
        public const string BenMingWu60003 = "art/icons/equip/BenMingWu_60003.png";
        public const string BenMingWu60004 = "art/icons/equip/BenMingWu_60004.png";
        public const string BenMingWu60005 = "art/icons/equip/BenMingWu_60005.png";
        public const string BenMingWu60006 = "art/icons/equip/BenMingWu_60006.png";
        public const string BenMingWu60007 = "art/icons/equip/BenMingWu_60007.png";
        public const string BenMingWu60008 = "art/icons/equip/BenMingWu_60008.png";
        /// <summary>
        /// BenMingWu has three blocks of eight: 60001 to 60008, 60101 to 60108 and 60201 to 60208.
        /// The numbers jump by 93 between blocks, from 60008 to 60101, so counting straight on
        /// leaves the list after eight steps.
        /// </summary>
        public const string BenMingWu60101 = "art/icons/equip/BenMingWu_60101.png";
        public const string BenMingWu60102 = "art/icons/equip/BenMingWu_60102.png";
        public const string BenMingWu60103 = "art/icons/equip/BenMingWu_60103.png";
        public const string BenMingWu60104 = "art/icons/equip/BenMingWu_60104.png";
        public const string BenMingWu60105 = "art/icons/equip/BenMingWu_60105.png";
        public const string BenMingWu60106 = "art/icons/equip/BenMingWu_60106.png";
        public const string BenMingWu60107 = "art/icons/equip/BenMingWu_60107.png";
        public const string BenMingWu60108 = "art/icons/equip/BenMingWu_60108.png";
        public const string BenMingWu60201 = "art/icons/equip/BenMingWu_60201.png";
        public const string BenMingWu60202 = "art/icons/equip/BenMingWu_60202.png";
        public const string BenMingWu60203 = "art/icons/equip/BenMingWu_60203.png";
        public const string BenMingWu60204 = "art/icons/equip/BenMingWu_60204.png";
        public const string BenMingWu60205 = "art/icons/equip/BenMingWu_60205.png";
        public const string BenMingWu60206 = "art/icons/equip/BenMingWu_60206.png";
        public const string BenMingWu60207 = "art/icons/equip/BenMingWu_60207.png";
        public const string BenMingWu60208 = "art/icons/equip/BenMingWu_60208.png";
        /// <summary>
        /// The words stand in alphabetical order, not in order of their numbers: ChuanCheng with 67
        /// comes second and YiFu with 61 comes last. Look for an icon by its word rather than
        /// expecting the numbers to rise down the list.
        /// </summary>
        public const string ChuanCheng67001 = "art/icons/equip/ChuanCheng_67001.png";
        public const string ChuanCheng67002 = "art/icons/equip/ChuanCheng_67002.png";
        public const string ChuanCheng67003 = "art/icons/equip/ChuanCheng_67003.png";
        public const string ChuanCheng67004 = "art/icons/equip/ChuanCheng_67004.png";
        public const string ChuanCheng67005 = "art/icons/equip/ChuanCheng_67005.png";
        public const string ChuanCheng67006 = "art/icons/equip/ChuanCheng_67006.png";
        public const string ChuanCheng67007 = "art/icons/equip/ChuanCheng_67007.png";
        public const string ChuanCheng67008 = "art/icons/equip/ChuanCheng_67008.png";
        public const string FaBao64001 = "art/icons/equip/FaBao_64001.png";
        public const string FaBao64002 = "art/icons/equip/FaBao_64002.png";
        public const string FaBao64003 = "art/icons/equip/FaBao_64003.png";
        public const string FaBao64004 = "art/icons/equip/FaBao_64004.png";
        public const string FaBao64005 = "art/icons/equip/FaBao_64005.png";
        public const string FaBao64006 = "art/icons/equip/FaBao_64006.png";
        public const string FaBao64007 = "art/icons/equip/FaBao_64007.png";
        public const string FaBao64008 = "art/icons/equip/FaBao_64008.png";
        /// <summary>
        /// Like BenMingWu, GongFa has three blocks of eight, starting at 65001, 65101 and 65201.
        /// The other six words in this folder have one block each, so numbers such as 64101 or
        /// 66101 have no icon here.
        /// </summary>
        public const string GongFa65001 = "art/icons/equip/GongFa_65001.png";
        public const string GongFa65002 = "art/icons/equip/GongFa_65002.png";
        public const string GongFa65003 = "art/icons/equip/GongFa_65003.png";
        public const string GongFa65004 = "art/icons/equip/GongFa_65004.png";
        public const string GongFa65005 = "art/icons/equip/GongFa_65005.png";
        public const string GongFa65006 = "art/icons/equip/GongFa_65006.png";
        public const string GongFa65007 = "art/icons/equip/GongFa_65007.png";
        public const string GongFa65008 = "art/icons/equip/GongFa_65008.png";
        public const string GongFa65101 = "art/icons/equip/GongFa_65101.png";
        public const string GongFa65102 = "art/icons/equip/GongFa_65102.png";
        public const string GongFa65103 = "art/icons/equip/GongFa_65103.png";
        public const string GongFa65104 = "art/icons/equip/GongFa_65104.png";
        public const string GongFa65105 = "art/icons/equip/GongFa_65105.png";
        public const string GongFa65106 = "art/icons/equip/GongFa_65106.png";
        public const string GongFa65107 = "art/icons/equip/GongFa_65107.png";
        public const string GongFa65108 = "art/icons/equip/GongFa_65108.png";
        public const string GongFa65201 = "art/icons/equip/GongFa_65201.png";
        public const string GongFa65202 = "art/icons/equip/GongFa_65202.png";
        public const string GongFa65203 = "art/icons/equip/GongFa_65203.png";
        public const string GongFa65204 = "art/icons/equip/GongFa_65204.png";
        public const string GongFa65205 = "art/icons/equip/GongFa_65205.png";
        public const string GongFa65206 = "art/icons/equip/GongFa_65206.png";
        public const string GongFa65207 = "art/icons/equip/GongFa_65207.png";
        public const string GongFa65208 = "art/icons/equip/GongFa_65208.png";
        public const string LingShi63001 = "art/icons/equip/LingShi_63001.png";
        public const string LingShi63002 = "art/icons/equip/LingShi_63002.png";
        public const string LingShi63003 = "art/icons/equip/LingShi_63003.png";
        public const string LingShi63004 = "art/icons/equip/LingShi_63004.png";
        public const string LingShi63005 = "art/icons/equip/LingShi_63005.png";
        public const string LingShi63006 = "art/icons/equip/LingShi_63006.png";
        public const string LingShi63007 = "art/icons/equip/LingShi_63007.png";
        public const string LingShi63008 = "art/icons/equip/LingShi_63008.png";
        public const string ShenTong66001 = "art/icons/equip/ShenTong_66001.png";
        public const string ShenTong66002 = "art/icons/equip/ShenTong_66002.png";
        public const string ShenTong66003 = "art/icons/equip/ShenTong_66003.png";
        public const string ShenTong66004 = "art/icons/equip/ShenTong_66004.png";
        public const string ShenTong66005 = "art/icons/equip/ShenTong_66005.png";
        public const string ShenTong66006 = "art/icons/equip/ShenTong_66006.png";
        public const string ShenTong66007 = "art/icons/equip/ShenTong_66007.png";
        public const string ShenTong66008 = "art/icons/equip/ShenTong_66008.png";
        public const string XieZi62001 = "art/icons/equip/XieZi_62001.png";
        public const string XieZi62002 = "art/icons/equip/XieZi_62002.png";
        public const string XieZi62003 = "art/icons/equip/XieZi_62003.png";
        public const string XieZi62004 = "art/icons/equip/XieZi_62004.png";
        public const string XieZi62005 = "art/icons/equip/XieZi_62005.png";
        public const string XieZi62006 = "art/icons/equip/XieZi_62006.png";
        public const string XieZi62007 = "art/icons/equip/XieZi_62007.png";
        public const string XieZi62008 = "art/icons/equip/XieZi_62008.png";
        public const string YiFu61001 = "art/icons/equip/YiFu_61001.png";
        public const string YiFu61002 = "art/icons/equip/YiFu_61002.png";
        public const string YiFu61003 = "art/icons/equip/YiFu_61003.png";
        public const string YiFu61004 = "art/icons/equip/YiFu_61004.png";
        public const string YiFu61005 = "art/icons/equip/YiFu_61005.png";
        public const string YiFu61006 = "art/icons/equip/YiFu_61006.png";
        public const string YiFu61007 = "art/icons/equip/YiFu_61007.png";
        public const string YiFu61008 = "art/icons/equip/YiFu_61008.png";

        public const string FeatBattle = "art/icons/feat_battle.png";
        public const string FeatCave = "art/icons/feat_cave.png";
        public const string FeatFamily = "art/icons/feat_family.png";
        public const string FeatLock = "art/icons/feat_lock.png";
        public const string FeatMail = "art/icons/feat_mail.png";
        public const string FeatRank = "art/icons/feat_rank.png";
        public const string FeatSetting = "art/icons/feat_setting.png";
        public const string FeatTask = "art/icons/feat_task.png";
        public const string FeatTravel = "art/icons/feat_travel.png";
        public const string FeatWorld = "art/icons/feat_world.png";
        /// <summary>
        /// The same file name exists in art/avatars, where PetBaize and the three others took the
        /// plain names. These are the icon versions, and the constant gets its prefix from the
        /// folder icons while the file name stays pet_baize.png. Leaving out the prefix compiles
        /// but picks the avatar image.
        /// </summary>
        public const string IconsPetBaize = "art/icons/pet_baize.png";
        public const string IconsPetFox = "art/icons/pet_fox.png";
        public const string IconsPetPhoenix = "art/icons/pet_phoenix.png";
        public const string IconsPetTurtle = "art/icons/pet_turtle.png";
        /// <summary>
        /// Five icons, numbered 20001 to 20005 without a gap. The number is part of the file name
        /// after "res_", and the class has no pattern for it.
        /// </summary>
        public const string Res20001 = "art/icons/res_20001.png";
        public const string Res20002 = "art/icons/res_20002.png";
        public const string Res20003 = "art/icons/res_20003.png";
        public const string Res20004 = "art/icons/res_20004.png";
        public const string Res20005 = "art/icons/res_20005.png";

        /// <summary>
        /// There is one elder figure beside the female and the male one, so code choosing a figure
        /// by sex has to decide first whether the elder applies.
        /// </summary>
        public const string FigureElder = "art/roles/figure_elder.png";
        public const string FigureFemale = "art/roles/figure_female.png";
        public const string FigureMale = "art/roles/figure_male.png";

        /// <summary>
        /// Down, right and up have images, but left has none here. The bare name Arrow, further up,
        /// is a separate image in art/cave.
        /// </summary>
        public const string ArrowDown = "art/ui/arrow_down.png";
        public const string ArrowRight = "art/ui/arrow_right.png";
        public const string ArrowUp = "art/ui/arrow_up.png";
        public const string AvatarFrame = "art/ui/avatar_frame.png";
        public const string BarBg = "art/ui/bar_bg.png";
        public const string BarFill = "art/ui/bar_fill.png";
        public const string BarFillWhite = "art/ui/bar_fill_white.png";
        public const string BtnCinnabar = "art/ui/btn_cinnabar.png";
        public const string BtnClose = "art/ui/btn_close.png";
        public const string BtnGold = "art/ui/btn_gold.png";
        public const string BtnGray = "art/ui/btn_gray.png";
        public const string BtnIvory = "art/ui/btn_ivory.png";
        public const string BtnJade = "art/ui/btn_jade.png";
        public const string BtnNameRandom = "art/ui/btn_name_random.png";
        public const string BtnStartTribulation = "art/ui/btn_start_tribulation.png";
        public const string BtnSurnameRandom = "art/ui/btn_surname_random.png";
        public const string CircleJade = "art/ui/circle_jade.png";
        public const string Divider = "art/ui/divider.png";
        public const string Hand = "art/ui/hand.png";
        public const string InputBg = "art/ui/input_bg.png";
        public const string LittleworldLoading = "art/ui/littleworld_loading.png";
        public const string PanelInk = "art/ui/panel_ink.png";
        public const string PanelJade = "art/ui/panel_jade.png";
        public const string PanelParchment = "art/ui/panel_parchment.png";
        public const string RadarAttr = "art/ui/radar_attr.png";
        /// <summary>
        /// These eight files have the same names as those in the UI bundle's RareBack folder. Since
        /// "art" sorts after "02UIBundle", this set is the later one and gets its folder's name,
        /// Ui, in front. There is no second set of circles to go with it, so rare_circle images
        /// come from the other folder.
        /// </summary>
        public const string UiRareBack1 = "art/ui/rare_back_1.png";
        public const string UiRareBack2 = "art/ui/rare_back_2.png";
        public const string UiRareBack3 = "art/ui/rare_back_3.png";
        public const string UiRareBack4 = "art/ui/rare_back_4.png";
        public const string UiRareBack5 = "art/ui/rare_back_5.png";
        public const string UiRareBack6 = "art/ui/rare_back_6.png";
        public const string UiRareBack7 = "art/ui/rare_back_7.png";
        public const string UiRareBack8 = "art/ui/rare_back_8.png";
        public const string RedDot = "art/ui/red_dot.png";
        public const string Star = "art/ui/star.png";
        public const string TitleCoreGameFail = "art/ui/title_core_game_fail.png";
        public const string TitleCreateRole = "art/ui/title_create_role.png";
        public const string TitleRibbon = "art/ui/title_ribbon.png";
        public const string TitleSelectFaction = "art/ui/title_select_faction.png";
        public const string ToggleOff = "art/ui/toggle_off.png";
        public const string ToggleOn = "art/ui/toggle_on.png";

        // Families of images picked by a key: "{0}" takes the key.
        public const string EmojiFormat = "art/emoji/{0}.png";
        /// <summary>
        /// The key is the plain number: 1001 gives FamilyRuleIcon1001.png. "{0}" without a format
        /// specifier writes an int without group separators, so no comma can get into the file
        /// name. A number outside the listed blocks, such as 1004, still formats without an error
        /// and fails no earlier than the lookup.
        /// </summary>
        public const string FamilyRuleIconFormat = "Sprites/CommonBundle/FamilyRuleIcon/FamilyRuleIcon{0}.png";
        /// <summary>
        /// Takes 1 to 4. The result for 2 equals the constant FamilyRuleRareLevelBg2, so the
        /// pattern and the four constants have to be kept in step.
        /// </summary>
        public const string FamilyRuleRareLevelBgFormat = "Sprites/PanelsBundle/SelectFamilyRulePanel/FamilyRuleRareLevelBg{0}.png";
        /// <summary>
        /// This also takes 1 to 4 and differs from the pattern above just in "UIBg" against
        /// "RareLevelBg". Exchanging the two gives an existing address but the wrong image, so no
        /// load error would reveal it.
        /// </summary>
        public const string FamilyRuleUIBgFormat = "Sprites/PanelsBundle/SelectFamilyRulePanel/FamilyRuleUIBg{0}.png";
        /// <summary>
        /// The key is put before "Bg", so it has to be the word with its number: "RareLevel4" gives
        /// RareLevel4Bg.png. Passing the bare number 4 gives 4Bg.png, which is not among the
        /// constants. An enum value fits as well if its member name is spelled like that, because
        /// "{0}" writes the name.
        /// </summary>
        public const string TalentIRarityBgFormat = "Sprites/CommonBundle/Common/TalentIRarityBg/{0}Bg.png";
        /// <summary>
        /// The hole takes the whole file name without its extension, for example "JianDaoZiZhi".
        /// The shorter "JianDao" would give JianDao.png, which has no constant here. As with the
        /// other patterns, string.Format does not check the key, so the caller must pass one of the
        /// five listed names.
        /// </summary>
        public const string ZizhiIconFormat = "Sprites/CommonBundle/Common/ZizhiIcon/{0}.png";
    }
}
