/*
 * Turns map taps into the information screen and keeps the last tapped seat or vein as the target
 * of whatever the player does next. The constructor subscribes to the map's events, so creating
 * the object is enough to put it to work. A tap stores the build type, the map entity and its data
 * record; an action button then passes that record to a controller and opens the next screen. When
 * an action is over, the return event reads the same fields to redraw the entity and show its
 * screen again. A refresh event in between swaps the stored records for the world's current ones,
 * or clears them.
 */
using Engine;
using Game.Data.Save;
using Engine.Async;
using Game.Core;
using Game.UI;
using EntryType = Game.UI.LittleWorldFamiylEntryTypeBtn.EntryType;
using Events = Game.StrConstants.Events;
using Paths = Game.StrConstants.PanelPaths;
using Scene = Game.StrConstants.LittleWorld.LittleWorldScene;
using UserType = Game.StrConstants.LittleWorld.LittleWorldTacticalUserType;

namespace Game.LittleWorlds;

/// <summary>
/// Connects the map with the player's actions: a tap on a seat or vein (or a rank row) opens its information
/// screen, an action button there hands the target to the action's controller, and the end of an action
/// reopens the screen the player had open last.
/// </summary>
public sealed class LittleWorldBuildCtrl
{
    /// <summary>"1001" a seat, "1002" a vein; null until the first tap.</summary>
    public string? finallyOpenBuildType;
    /// <summary>
    /// The seat and the vein are remembered independently: tapping a vein leaves this record in
    /// place, and finallyOpenBuildType decides which of the two the way back uses. Null before the
    /// first tap on a seat, and again once a refresh no longer finds the family.
    /// </summary>
    public TheLittleWorldFamilyTemp? familyData;
    public TheLittleWorldLingMai? lingMaiData;

    /// <summary>
    /// Kept to redraw the picture on the way back; the entity may be gone by then, so check IsAlive
    /// before use.
    /// </summary>
    private LittleWorldFamilyEntity? _familyEntity;
    private LittleWorldLingMaiEntity? _lingMaiEntity;

    public LittleWorldBuildCtrl()
    {
        var events = EventManager.Instance;
        // The handlers that return a task are wrapped and forgotten, because the event does not
        // wait for them.
        events.StartListening(Events.OnLittleWorldClickBuildFamily, a => OnLittleWorldClickBuildFamily(a).Forget("open a seat's screen"));
        events.StartListening(Events.OnLittleWorldClickBuildLingMai, a => OnLittleWorldClickBuildLingMai(a).Forget("open a vein's screen"));
        events.StartListening(Events.OnLittleWorldBuildMainPanelClickEntryTypeBtn, OnLittleWorldBuildEntryTypeBtn);
        events.StartListening(Events.OnLittleWorldReturnToFinallyOpenBuildUI, _ => OnReturnToFinallyOpenBuild().Forget("return to the last screen"));
        events.StartListening(Events.OnLittleWorldRefreshEntityData, _ => OnRefreshEntityData());
    }

    public TheLittleWorldFamilyTemp? FamilyData => familyData;

    public TheLittleWorldLingMai? LingMai => lingMaiData;

    public LittleWorldFamilyEntity? FamilyEntity => _familyEntity;

    public LittleWorldLingMaiEntity? LingMaiEntity => _lingMaiEntity;

    public async Task OnLittleWorldClickBuildFamily(object? argument)
    {
        // A payload of another type leaves the previous target untouched.
        if (argument is not LittleWorldFamilyEntity entity) return;
        // The target is stored before the await, so a button or return event that arrives while
        // the screen is still opening already sees the new one.
        finallyOpenBuildType = UserType.Family;
        _familyEntity = entity;
        familyData = entity.FamilyData;
        await UIManager.Instance.ShowPanel(Paths.LittleWorldBuildMainPanel, UserType.Family, familyData);
    }

    public async Task OnLittleWorldClickBuildLingMai(object? argument)
    {
        if (argument is not LittleWorldLingMaiEntity entity) return;
        finallyOpenBuildType = UserType.LingMai;
        _lingMaiEntity = entity;
        lingMaiData = entity.LingMaiData;
        await UIManager.Instance.ShowPanel(Paths.LittleWorldBuildMainPanel, UserType.LingMai, lingMaiData);
    }

    public void OnLittleWorldBuildEntryTypeBtn(object? argument)
    {
        // Runs before the type check, so the war reports close even when the argument is no entry
        // type.
        UIManager.Instance.HidePanel(Paths.LittleWorldWarReportPanel).Forget("hide the war reports");
        if (argument is not EntryType type) return;
        var events = EventManager.Instance;
        // Each case sets the target before it triggers the event or opens the screen, so that what
        // follows can read it from the controller. A type without a case does nothing.
        switch (type)
        {
            case EntryType.MyFamilyArraying:
                LittleWorldManager.LittleWorldFamilyCtrl?.SetSelectFamilyData(familyData);
                events.TriggerEvent(Events.ShowTacticalSelectPanel, Scene.FamilyTactical);
                break;
            case EntryType.OtherFamilySneakInto:
                LittleWorldManager.LittleWorldFamilySneakIntoCtrl?.SetSelectFamilyData(familyData);
                UIManager.Instance.ShowPanel(Paths.LittleWorldFamilySneakIntoPanel).Forget("open the sneak-in screen");
                break;
            case EntryType.OtherFamilyDeportation:
                LittleWorldManager.FamilyDeportationCombatCtrl?.SetSelectFamilyData(familyData);
                events.TriggerEvent(Events.OnLittleWorldOpenFamilyDeportationPanel);
                break;
            case EntryType.OtherFamilyChallenge:
                LittleWorldManager.FamilyChallengeCombatCtrl?.SetSelectFamilyData(familyData);
                events.TriggerEvent(Events.OnLittleWorldOpenFamilyChallengePanel);
                break;
            case EntryType.MyLingMaiArraying:
                SelectVeinAndPick(Scene.LingMaiTactical);
                break;
            case EntryType.OtherLingMaiCapture:
                SelectVeinAndPick(Scene.LingMaiOtherFamiltCapture);
                break;
            case EntryType.MonsterLingMaiCapture:
                SelectVeinAndPick(Scene.LingMaiMonsterCapture);
                break;
        }
    }

    /// <summary>
    /// The three vein actions differ only in the mode string. No fight starts here: the capture
    /// controllers wait for their own start events, which carry the formation and the vein.
    /// </summary>
    private void SelectVeinAndPick(string mode)
    {
        LittleWorldManager.LittleWorldLingMaiCtrl?.SetSelectLingMai(lingMaiData);
        EventManager.Instance.TriggerEvent(Events.ShowTacticalSelectPanel, mode);
    }

    /// <summary>After an action: the last seat or vein is drawn again and its screen reopens; the map screen's tips refresh in every case.</summary>
    public async Task OnReturnToFinallyOpenBuild()
    {
        // Type and record must both be there. If the last tap was a seat and a refresh cleared
        // familyData, neither branch runs and no screen reopens, even if an older vein is still
        // remembered.
        if (finallyOpenBuildType == UserType.Family && familyData != null)
        {
            // Init gets the stored record because a refresh may have replaced the one the entity
            // was drawn with.
            if (_familyEntity.IsAlive()) _familyEntity!.Init(familyData);
            await UIManager.Instance.ShowPanel(Paths.LittleWorldBuildMainPanel, UserType.Family, familyData);
        }
        else if (finallyOpenBuildType == UserType.LingMai && lingMaiData != null)
        {
            if (_lingMaiEntity.IsAlive()) _lingMaiEntity!.Init(lingMaiData);
            await UIManager.Instance.ShowPanel(Paths.LittleWorldBuildMainPanel, UserType.LingMai, lingMaiData);
        }
        if (UIManager.Instance.TryGetPanel(Paths.LittleWorldMainPanel, out var main))
            main.UpdateInfo(new object?[] { StrConstants.PanelsMethods.LittleWorldMainPanelUpdateTips });
    }

    public void OnRefreshEntityData()
    {
        // Looks the record up again by its uid, since the world's data may now hold another object
        // for the same family. A missing controller or an unknown uid gives null, which stops the
        // way back from reopening a screen for it.
        if (familyData != null)
            familyData = LittleWorldManager.LittleWorldFamilyCtrl is { } families && families.TryGetFamily(familyData.uid, out var f) ? f : null;
        // Same rule for the vein, by id; the entities and finallyOpenBuildType stay as they are.
        if (lingMaiData != null)
            lingMaiData = LittleWorldManager.LittleWorldLingMaiCtrl is { } veins && veins.TryGetOnlyIdLingMaiData(lingMaiData.id, out var v) ? v : null;
    }
}
