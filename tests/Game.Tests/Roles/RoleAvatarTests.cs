/*
 * Checks which portrait a role gets and where the UI shows it, using the shipped avatar sets in a
 * booted game. A role's AvatarIndex attribute names a set, and its age stage picks the sprite
 * within that set, with -1 standing for the baby portrait. Sets handed out at random are recorded
 * in the static UsedIdList, which tests overwrite to control the next draw. The last two tests
 * follow the portraits into the main panel's header and the profile page.
 */
using Engine.UI;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Roles;

/// <summary>Avatar sets and attribute art in the booted game over the shipped avatar configs and art.</summary>
public sealed class RoleAvatarTests : GameBootFixture
{
    private static RoleAvatarConfigCtrl Avatars => RoleInfoManager.RoleAvatarConfigCtrl;

    /// <summary>
    /// Builds role data directly, without registering it with RoleManager. Being a pet is a mark in
    /// the second list, not an attribute in the first.
    /// </summary>
    private static RoleData Data(string gender, int age, int maxAge, string set, bool pet = false) =>
        new(new List<KeyValueInfo> { new("Gender", gender), new("Age", age.ToString()), new("MaxAge", maxAge.ToString()), new("AvatarIndex", set) },
            pet ? new List<string> { RoleAttributesName.IsPet } : new List<string>()) { id = "a" };

    /// <summary>
    /// Childhood begins at 6 and adulthood at 18. The last stage begins above nine tenths of the
    /// lifespan: 72 of 80 is exactly 0.9 and still stage 1, 73 is past it. A pet aged 1 gets stage
    /// 0, so it skips the baby portrait.
    /// </summary>
    [Theory]
    [InlineData(5, 80, false, -1)]
    [InlineData(6, 80, false, 0)]
    [InlineData(17, 80, false, 0)]
    [InlineData(18, 80, false, 1)]
    [InlineData(72, 80, false, 1)]
    [InlineData(73, 80, false, 2)]
    [InlineData(1, 10, true, 0)]
    public void The_portrait_follows_the_age_stage(int age, int maxAge, bool pet, int stage)
    {
        BootIntoCoreGame();
        var male = Data("Male", age, maxAge, "Male02", pet);
        var female = Data("Female", age, maxAge, "Female03", pet);
        Assert.Equal(stage, male.AvatarIndex);
        var maleSet = Avatars.AvatarDic["Male02"].Sprites;
        var baby = Avatars.GetAvatar(true, -1, "Male02");
        Assert.NotNull(baby);
        // Stage -1 is no index into the set's sprites, so the baby portrait is compared
        // separately.
        Assert.Same(stage < 0 ? baby : maleSet[stage], Avatars.GetAvatar(male));
        Assert.Same(stage < 0 ? Avatars.GetAvatar(false, -1, "Female03") : Avatars.AvatarDic["Female03"].Sprites[stage], Avatars.GetAvatar(female));
        Assert.NotSame(Avatars.GetAvatarBg(true), Avatars.GetAvatarBg(false));
    }

    [Fact]
    public void A_used_up_sex_starts_over_without_touching_the_other_sex()
    {
        BootIntoCoreGame();
        RandomTool.Seed(3);
        // The names Male01 to Male08, which the next line confirms as existing sets.
        var male = Enumerable.Range(1, 8).Select(i => "Male" + i.ToString("00")).ToList();
        Assert.All(male, n => Assert.True(Avatars.AvatarDic.ContainsKey(n), n));
        // All eight male sets and one female set count as used, so a male draw has nothing left
        // and must start over.
        RoleAvatarConfigCtrl.UsedIdList = male.Append("Female01").ToList();
        var drawn = Avatars.GetAvatar(true);
        Assert.Contains(drawn, male);
        // Starting over removed the male names and kept Female01; the new draw was then appended.
        Assert.Equal(new[] { "Female01", drawn }, RoleAvatarConfigCtrl.UsedIdList);
        var female = Avatars.GetAvatar(false);
        // The surviving entry still matters: the next female draw avoids Female01.
        Assert.NotEqual("Female01", female);
        Assert.StartsWith("Female", female, StringComparison.Ordinal);
    }

    [Fact]
    public void A_set_name_that_names_no_set_is_drawn_with_a_handed_out_set_and_logged_each_time()
    {
        BootIntoCoreGame();
        RandomTool.Seed(5);
        var lost = Data("Male", 30, 90, "NoSuchSet");
        // Emptied so that the count after each draw equals the number of draws.
        RoleAvatarConfigCtrl.UsedIdList = new List<string>();
        for (var draw = 1; draw <= 2; draw++)
        {
            var portrait = Avatars.GetAvatar(lost);
            // The set handed out by the call just made is the last entry.
            var handedOut = RoleAvatarConfigCtrl.UsedIdList[^1];
            Assert.StartsWith("Male", handedOut, StringComparison.Ordinal);
            // Age 30 of 90 is stage 1, hence sprite 1 of the substitute set.
            Assert.Same(Avatars.AvatarDic[handedOut].Sprites[1], portrait);
            // The substitute is not remembered for the role: each request hands out another set
            // and logs another error.
            Assert.Equal(draw, RoleAvatarConfigCtrl.UsedIdList.Count);
            Assert.Equal(draw, Log.Errors.Count(e => e.Contains("name is null or not exist [NoSuchSet]", StringComparison.Ordinal)));
        }
        // The unknown name stays stored on the role; only the drawing uses a substitute.
        Assert.Equal("NoSuchSet", lost.GetAttribute(RoleAttributesName.AvatarIndex));
        // The expected error lines are taken out of the log once they have been counted.
        Log.Lines.RemoveAll(l => l.Message.Contains("NoSuchSet", StringComparison.Ordinal));
    }

    [Fact]
    public void Aptitude_icons_and_talent_backgrounds_load_once_per_key()
    {
        BootIntoCoreGame();
        var art = RoleInfoManager.RoleAttrConfigCtrl;
        foreach (var key in new[] { "JianDaoZiZhi", "TiDaoZiZhi", "DanDaoZiZhi", "FuDaoZiZhi", "GuiDaoZiZhi" })
            Assert.NotNull(Game.Tests.GameTestContent.Run(art.GetZiZhiIcon(key)));
        foreach (var rarity in GlobalInfo.Current!.roleTalentRarityInfos!)
        {
            var bg = Game.Tests.GameTestContent.Run(art.GetTalentBg(rarity.id!));
            Assert.NotNull(bg);
            // A second request must return the same instance, so the background was loaded once
            // and reused.
            Assert.Same(bg, Game.Tests.GameTestContent.Run(art.GetTalentBg(rarity.id!)));
        }
    }

    [Fact]
    public void The_header_shows_the_first_saved_role_s_portrait_also_after_that_role_died()
    {
        BootIntoSavedFamily();
        var main = Assert.IsType<CoreGameMainPanel>(UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var p) ? p : null);
        var first = RoleManager.RoleDataCtrl!.RoleDataList[0];
        // Fetched while the role is alive; the death further down needs this object.
        Assert.True(RoleManager.GetRoleById(first.id, out var head));
        var living = RoleManager.RoleStatCtrl.LivingRoles.First(r => r.Self != first);
        // Set numbers 01 and 02 keep the two portraits different even when both roles have the
        // same gender.
        head!.SetValue(RoleAttributesName.AvatarIndex, $"{head.Gender}01");
        living.SetValue(RoleAttributesName.AvatarIndex, $"{living.Gender}02");
        RoleManager.RoleCreateCtrl.RoleDeath(head);
        // Death leaves the role's data at the front of the saved list, and that entry is what the
        // header follows.
        Assert.Same(first, RoleManager.RoleDataCtrl.RoleDataList[0]);

        // The header takes up the new portrait on this event, so it must be triggered before the
        // sprites are compared.
        Game.Core.EventManager.Instance.TriggerEvent(Events.UpdateFamilyInfoUI, null);
        Frames(2);
        Assert.Same(Avatars.GetAvatar(first), main.FamilyInfos.ImageHeadIcon.sprite);
        Assert.NotSame(Avatars.GetAvatar(living), main.FamilyInfos.ImageHeadIcon.sprite);
    }

    [Fact]
    public void The_header_shows_the_heads_portrait_and_a_tap_on_it_opens_the_profile_with_three_portraits()
    {
        // The tap below goes through the UI event system, so one is created before the game boots.
        new Engine.GameObject("EventSystem").AddComponent<EventSystem>();
        BootIntoSavedFamily();
        var main = Assert.IsType<CoreGameMainPanel>(UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var p) ? p : null);
        Assert.True(RoleManager.GetRoleById(RoleManager.RoleDataCtrl!.HeadId, out var head));
        Assert.Same(Avatars.GetAvatar(head), main.FamilyInfos.ImageHeadIcon.sprite);

        // Three different portraits, so a profile showing one role's portrait three times cannot pass.
        var living = RoleManager.RoleStatCtrl.LivingRoles;
        for (var i = 0; i < 3; i++) living[i].SetValue(RoleAttributesName.AvatarIndex, $"{living[i].Gender}0{i + 1}");
        // Brings the layout up to date so that the tap lands on the header's current centre.
        Canvas.ForceUpdateCanvases();
        TapCentre(main.FamilyInfos.RectTransformHeadBg);
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.UserProfilePanel, out _), 120, "the profile shown");
        var profile = Assert.IsType<UserProfilePanel>(UIManager.Instance.TryGetPanel(PanelPaths.UserProfilePanel, out var q) ? q : null);
        var roles = RoleManager.RoleStatCtrl.LivingRoles;
        var shown = new[] { profile.ImageAvatar1.sprite, profile.ImageAvatar2.sprite, profile.ImageAvatar3.sprite };
        // The three images follow the order of the living roles, each with its own portrait.
        for (var i = 0; i < 3; i++) Assert.Same(Avatars.GetAvatar(roles[i]), shown[i]);
        Assert.Equal(3, shown.Distinct().Count());
    }
}
