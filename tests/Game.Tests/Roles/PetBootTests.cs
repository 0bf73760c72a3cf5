/*
 * Exercises RolePetCtrl in a booted game, mostly through the events that the pet page's buttons
 * raise. The slot list is derived from the owner on request: adopted pets first, then unlocked
 * empties, then slots judged by their level condition. Tests therefore change the owner or trigger
 * an event and ask for the list again. Adoption puts a pet into the saved pet list and its boosts
 * into the owner's stats, and release undoes both. Boot must come first, because the owner, the
 * tables and the event listeners depend on it.
 */
using Game.Battle;
using Game.Core;
using Game.Data.Config;
using Game.Happenings;
using Game.Roles;
using Game.Tests.Happenings;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.Tests.Roles;

/// <summary>Pets on the booted game with the shipped pet and slot rows: slots, adoption, release, the active pet.</summary>
public sealed class PetBootTests : GameBootFixture
{
    private static RolePetCtrl Pets => RoleInfoManager.RolePetCtrl;

    /// <summary>
    /// Looked up on each access, so after a restart it gives the role of the new run, while a local
    /// copy would still hold the old one.
    /// </summary>
    private static RoleStatTemp Head => RoleManager.RoleStatCtrl.LivingRoles[0];

    private static List<Game.Data.Save.RoleData> SavedPets => DataManager.Instance.UserData!.UserPetDataList!;

    /// <summary>
    /// Takes the same route as the page's ad button: the event carries the owner, and the
    /// controller raises that owner's unlocked slot count.
    /// </summary>
    private static void UnlockByAd(RoleStatTemp owner) => EventManager.Instance.Trigger(RolePetCtrl.OnRolePetInfoEntityAdUnlockBtnClicked, owner);

    /// <summary>
    /// Builds the slot list anew on each call, so it reflects the owner's current level, unlock
    /// count and pets.
    /// </summary>
    private static PetState[] States(RoleStatTemp owner) => Pets.GetPetSlotTempList(owner).Select(s => s.State).ToArray();

    // The slot conditions read as one sentence with the shipped terms in either language.
    [Theory]
    [InlineData(LanguageCode.ZhCn, "境界达到筑基解锁", "炼气三层解锁")]
    [InlineData("en", "Reach Foundation Building to unlock", "Qi Refining Lv.3 to unlock")]
    public void Slot_conditions_join_their_terms_into_one_sentence(string language, string petSlot, string equipSlot)
    {
        BootIntoCoreGame();
        // The language is set after boot and before the texts are requested, since the terms are
        // resolved when GetConditionLocal runs.
        Engine.Localization.TermStore.Instance.CurrentLanguage = language;
        Assert.Equal(petSlot, Pets.PetSlotInfos.Single(r => r.conditionStr == "PetSlot_Cond_2").GetConditionLocal());
        Assert.Equal(equipSlot, GlobalInfo.Current!.roleEquipSlotInfos!.Single(r => r.conditionStr == "EquipSlot_Cond_3").GetConditionLocal());
    }

    [Theory]
    [InlineData(LanguageCode.ZhCn)]
    [InlineData("en")]
    public void The_cooling_time_row_reads_in_seconds_with_the_same_suffix_in_every_language(string language)
    {
        BootIntoCoreGame();
        Engine.Localization.TermStore.Instance.CurrentLanguage = language;
        var head = Head;
        // One unlocked slot filled by one pet makes index 0 the full slot read below.
        head.SetValue(Names.UnlockPetSlotNum, 1);
        Pets.AdoptPet(head, Pets.GetTempPetData("50004")!);
        var row = GlobalInfo.Current!.rolePetInfos!.Single(r => r.id == "50004");
        var full = Pets.GetPetSlotTempList(head)[0];
        Assert.Equal(PetState.Full, full.State);
        // Entry 2 holds the cooling time. The expected number is taken from the row, so a changed
        // table value does not break the test, while the suffix is the same for both languages.
        Assert.Equal(row.coolingTime.ToString(System.Globalization.CultureInfo.InvariantCulture) + "秒", full.patAttributeDict[2].Value);
    }

    [Fact]
    public void Slots_show_pets_then_unlocked_empties_then_the_next_by_its_condition_and_the_ad_unlock_follows_the_rows()
    {
        BootIntoCoreGame();
        var head = Head;
        head.SetValue(Names.Level, 1);
        // With no slot unlocked and level 1, just the first slot's condition is met: it waits for
        // unlocking and the other two are locked.
        head.SetValue(Names.UnlockPetSlotNum, 0);
        Assert.Equal(3, Pets.PetSlotInfos.Count);
        Assert.Equal(new[] { PetState.WaitUnlock, PetState.Lock, PetState.Lock }, States(head));
        EventManager.Instance.Trigger(Events.Keys.UnlockPetSystem);
        // The pet system is on, but without an unlocked empty slot there is nothing to point at,
        // so no badge shows.
        Assert.False(Pets.IsShowBadgePoint(head));

        UnlockByAd(head);
        Assert.Equal(1, head.Self.GetAttribute<int>(Names.UnlockPetSlotNum));
        Assert.True(Pets.IsShowBadgePoint(head));
        var slots = Pets.GetPetSlotTempList(head);
        Assert.Equal(PetState.Null, slots[0].State);
        Assert.True(slots[0].isShowBadgePoint);
        // A locked slot carries a single text line, its unlock condition.
        Assert.Equal(Pets.PetSlotInfos[1].GetConditionLocal(), Assert.Single(slots[1].attributeStrList));

        // The page offers the ad only on a waiting slot: the second asks for level 11.
        Assert.Equal(PetState.Lock, Pets.GetPetSlotTempList(head)[1].State);
        // Level 15 passes the second slot's condition, which turns it from locked to waiting; the
        // unlock itself still needs the ad event.
        head.SetValue(Names.Level, 15);
        Assert.Equal(PetState.WaitUnlock, Pets.GetPetSlotTempList(head)[1].State);
        UnlockByAd(head);
        Assert.Equal(2, head.Self.GetAttribute<int>(Names.UnlockPetSlotNum));

        Pets.AdoptPet(head, Pets.GetTempPetData("50004")!);
        // Slot two is still empty, yet the badge is gone once the owner has a pet.
        Assert.False(Pets.IsShowBadgePoint(head));
        slots = Pets.GetPetSlotTempList(head);
        Assert.Equal(new[] { PetState.Full, PetState.Null, PetState.Lock }, slots.Select(s => s.State));
        Assert.False(slots[1].isShowBadgePoint);
        var full = slots[0];
        Assert.True(full.isSelect);
        Assert.Equal(RareLevelsTool.GetRareLevelInfo("4")!.circularBackSpritePath, full.avatarBgPath);
        Assert.Equal(5, full.patAttributeDict.Count);
        Assert.StartsWith("<gradient=", full.patAttributeDict[0].Value);
        Assert.Equal("3", full.patAttributeDict[3].Value);
        // The boosts are joined in one string, each followed by two spaces, including the last.
        Assert.Equal(RoleInfoManager.GetAttrName("MaxHp") + "+10%  " + RoleInfoManager.GetAttrName("Attack") + "+5%  ", full.patAttributeDict[4].Value);
        Assert.NotNull(full.Avatar);

        // Level 25 meets the third slot's condition, so all three rows have gone through waiting
        // and unlocking by the end.
        head.SetValue(Names.Level, 25);
        slots = Pets.GetPetSlotTempList(head);
        Assert.Equal(PetState.WaitUnlock, slots[2].State);
        Assert.Equal("20000", slots[2].priceDic["20001"]);
        UnlockByAd(head);
        Assert.Equal(3, head.Self.GetAttribute<int>(Names.UnlockPetSlotNum));
        Assert.True(!Log.Errors.Any(), string.Join("\n", Log.Errors));
    }

    [Fact]
    public void Adopted_pets_boost_their_owner_and_releasing_the_active_one_through_the_popup_hands_over_to_the_next()
    {
        BootIntoCoreGame();
        var head = Head;
        // Baselines from before any adoption; the releases further down must bring crit and
        // defense back to them.
        var crit = head.Stats.GetFinalValue(BattleStatType.CriticalChance);
        var defense = head.Stats.GetFinalValue(BattleStatType.Defense);
        var power = head.GetCombatPower();
        var fox = Pets.GetTempPetData("50001")!;
        Assert.False(Pets.AdoptPetByDataId(head, "no-such-pet"));
        // Adoption by id finds the pet that GetTempPetData has just made, because the controller
        // keeps such pets until they are adopted.
        Assert.True(Pets.AdoptPetByDataId(head, fox.id));
        var turtle = Pets.GetTempPetData("50002")!;
        Pets.AdoptPet(head, turtle);

        Assert.Equal(head.Id, fox.GetAttribute(Names.RoleIdFather));
        Assert.Contains(fox, SavedPets);
        Assert.Contains(turtle, SavedPets);
        // The first adopted pet becomes active, and adopting a second does not replace it.
        Assert.Same(fox, head.ActivePet);
        Assert.True(head.GetCombatPower() > power);
        Assert.True(head.Stats.GetFinalValue(BattleStatType.CriticalChance) > crit);
        Assert.True(head.Stats.GetFinalValue(BattleStatType.Defense) > defense);

        // Cancelled, the pet stays.
        EventManager.Instance.Trigger(RolePetCtrl.OnRolePetInfoEntityFullPageReleaseBtnClicked, fox);
        // The release event only opens a confirmation; the pet is removed when the confirm button
        // is tapped.
        var popup = Popup();
        Assert.Contains(fox.GetAttribute(Names.Name)!, popup.TextContent.text);
        TapCentre(popup.transform.Find("Bg/CloseButton")!);
        Assert.Contains(fox, SavedPets);

        var changed = new List<object?>();
        // Listening starts after the cancelled attempt, so the list holds just the changes made
        // from the confirmed releases on.
        using var _ = EventManager.Instance.Listen(Events.Keys.RoleAttributeChange, changed.Add);
        EventManager.Instance.Trigger(RolePetCtrl.OnRolePetInfoEntityFullPageReleaseBtnClicked, fox);
        TapCentre(Popup().transform.Find("Bg/ConfirmButton")!);
        Assert.DoesNotContain(fox, SavedPets);
        Assert.DoesNotContain(fox, head.PetList);
        // Releasing the active pet passes the role to the remaining one, both in the property and
        // in the stored id.
        Assert.Same(turtle, head.ActivePet);
        Assert.Equal(turtle.id, head.Self.GetAttribute(Names.ActivePetId));
        // Crit is back at its baseline while the turtle is still owned, so the whole crit gain
        // came from the fox.
        Assert.Equal(crit, head.Stats.GetFinalValue(BattleStatType.CriticalChance), 4);
        Assert.Contains(head, changed);

        EventManager.Instance.Trigger(RolePetCtrl.OnRolePetInfoEntityFullPageReleaseBtnClicked, turtle);
        TapCentre(Popup().transform.Find("Bg/ConfirmButton")!);
        Assert.Null(head.ActivePet);
        Assert.Equal(string.Empty, head.Self.GetAttribute(Names.ActivePetId));
        // With the last pet gone, defense returns to its baseline too; the precision argument
        // absorbs float error from adding and removing boosts.
        Assert.Equal(defense, head.Stats.GetFinalValue(BattleStatType.Defense), 3);
        Assert.Empty(head.PetList);
        Assert.True(!Log.Errors.Any(), string.Join("\n", Log.Errors));
    }

    /// <summary>
    /// Waits until the popup is showing and is of the expected type, which is why the result can be
    /// returned as non-null. Twenty more frames run before the caller looks up or taps its buttons.
    /// </summary>
    private static ConfirmationPopupPanel Popup()
    {
        ConfirmationPopupPanel? popup = null;
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.ConfirmationPopupPanel, out var p) && (popup = p as ConfirmationPopupPanel) != null, what: "the release popup");
        Frames(20);
        return popup!;
    }

    [Fact]
    public void Selecting_a_pet_makes_it_active_and_refreshes_even_for_a_pet_without_owner()
    {
        BootIntoCoreGame();
        var head = Head;
        var first = Pets.GetTempPetData("50001")!;
        var second = Pets.GetTempPetData("50003")!;
        // Adopted first, this pet is the active one, so selecting the second is a real change.
        Pets.AdoptPet(head, first);
        Pets.AdoptPet(head, second);
        var refreshed = 0;
        using var _ = EventManager.Instance.Listen(RolePetCtrl.RefreshRoleInfoPanel, () => refreshed++);
        EventManager.Instance.Trigger(RolePetCtrl.OnRolePetInfoEntityFullPageSelectBtnClicked, second);
        Assert.Same(second, head.ActivePet);
        Assert.Equal(second.id, head.Self.GetAttribute(Names.ActivePetId));
        // Selecting moves the mark, not the pets: slots keep the adoption order.
        Assert.Equal(new[] { false, true }, Pets.GetPetSlotTempList(head).Take(2).Select(s => s.isSelect));
        // This pet was created but not adopted, so it has no owner to update. The refresh event
        // still fires, which makes two in all, and the active pet stays.
        EventManager.Instance.Trigger(RolePetCtrl.OnRolePetInfoEntityFullPageSelectBtnClicked, Pets.GetTempPetData("50002")!);
        Assert.Same(second, head.ActivePet);
        Assert.Equal(2, refreshed);
    }

    [Fact]
    public void The_empty_slot_s_button_plays_the_pet_happening_which_adopts_a_pet_the_next_start_still_has()
    {
        BootIntoCoreGame();
        var head = Head;
        // The happening needs an unlocked empty slot to put its pet in.
        UnlockByAd(head);
        var power = head.GetCombatPower();
        EventManager.Instance.Trigger(RolePetCtrl.OnRolePetInfoEntityNullPageBtnClicked, head);
        Assert.True(HappeningTriggerManager.IsEventing);
        // Adoption happens inside the happening, so its result can be checked only after it has
        // ended.
        HappeningPlayer.PlayUntil(() => !HappeningTriggerManager.IsEventing, what: "the pet happening ended");

        var pet = Assert.Single(head.PetList);
        Assert.True(Pets.TryGetPetInfo(pet.GetAttribute(Names.InfoId), out _));
        Assert.Same(pet, head.ActivePet);
        Assert.True(head.GetCombatPower() > power);
        Assert.Equal(PetState.Full, Pets.GetPetSlotTempList(head)[0].State);

        RestartOnSameData();
        var again = Assert.Single(Head.PetList);
        // The restart loads new objects from the saved data, so pets are compared by id and not by
        // reference.
        Assert.Equal(pet.id, again.id);
        Assert.Equal(pet.id, Head.ActivePet?.id);
        Assert.True(!Log.Errors.Any(), string.Join("\n", Log.Errors));
    }
}
