/*
 * Pins how a record turns into JSON: which values are written or left out, in what order, and how
 * text is escaped. The tests build records directly, without the manager, so game_name is present
 * only where a test sets it. They also cover clearing, the event key and the check on required
 * names.
 */
using Game.Analytics.JsonProperties;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Analytics;

/// <summary>How a report record becomes the JSON text of its event.</summary>
public sealed class ReportRecordJsonTests
{
    [Fact]
    public void Set_values_are_written_in_declaration_order_then_game_name_and_nothing_else()
    {
        // A record with nothing set gives empty text, not "{}".
        Assert.Equal(string.Empty, new game_start().ToJson());
        Assert.Equal("{\"game_name\":\"G\"}", new level_gaming { game_name = "G" }.ToJson());
        Assert.Equal("{\"_duration\":30,\"game_name\":\"G\"}", new gaming { _duration = 30, game_name = "G" }.ToJson());

        // Empty text is left out like absent text; 0 and negative integers are values.
        var record = new game_start
        {
            _vr_mode3 = -5,
            mode_level = 0,
            mode_name = string.Empty,
            comat_effectiveness = 7,
            combat_effectiveness = 8,
            _idfa = "a",
        };
        // The initializer above sets the values out of order on purpose: _vr_mode3 is set first
        // but written last, and _idfa the other way round.
        Assert.Equal("{\"_idfa\":\"a\",\"mode_level\":0,\"comat_effectiveness\":7,\"combat_effectiveness\":8,\"_vr_mode3\":-5}", record.ToJson());
        record.game_name = "G";
        Assert.EndsWith(",\"_vr_mode3\":-5,\"game_name\":\"G\"}", record.ToJson(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("say \"hi\"")]
    [InlineData("back\\slash")]
    [InlineData("line\nbreak\ttab\r")]
    [InlineData("bell\u0007 and \u001f")]
    [InlineData("灵石 ✓")]
    public void Text_is_escaped_so_the_JSON_reads_back_to_the_same_text(string text)
    {
        // Reads the JSON back instead of comparing escape sequences, so any valid spelling of an
        // escape passes. The check on names shows that a quote in the text does not break out into
        // another property.
        var json = new video_show { video_name = text, game_name = "G" }.ToJson();
        var parsed = JObject.Parse(json);
        Assert.Equal(text, (string?)parsed["video_name"]);
        Assert.Equal(new[] { "video_name", "game_name" }, parsed.Properties().Select(p => p.Name));
    }

    [Fact]
    public void Clearing_keeps_game_name_and_empties_the_rest()
    {
        var record = new login_startserver { login_uid = "u", login_usreid = "x", user_level = 3, game_name = "G" };
        record.ClearProperties();
        Assert.Equal("{\"game_name\":\"G\"}", record.ToJson());
        // Clearing sets text to empty but integers to null, since 0 would be written as a value.
        Assert.Equal(string.Empty, record.login_uid);
        Assert.Null(record.user_level);
        Assert.Equal("G", record.game_name);
    }

    [Fact]
    public void The_event_key_is_the_class_name_and_writing_one_record_does_not_disturb_another()
    {
        Assert.Equal("level_gaming", new level_gaming().GetEventKey());
        Assert.Equal("video_noAds", new video_noAds().GetEventKey());
        Assert.Equal("login_synData_needUpdateData", new login_synData_needUpdateData().GetEventKey());
        var a = new mail_check { mail_id = "1" };
        var b = new mail_receive { mail_id = "2" };
        Assert.Equal("{\"mail_id\":\"1\"}", a.ToJson());
        Assert.Equal("{\"mail_id\":\"2\"}", b.ToJson());
        // Writes the first record again after the second, which would reveal text left over in
        // anything the two share.
        Assert.Equal("{\"mail_id\":\"1\"}", a.ToJson());
    }

    [Fact]
    public void Only_an_absent_game_name_or_mode_name_fails_verification()
    {
        Assert.False(NewReportJsonPropertiesBase.PropertyVerification("game_name", null));
        Assert.False(NewReportJsonPropertiesBase.PropertyVerification("mode_name", null));
        // Empty text passes; only null fails, and only for these two names, as the video_name case
        // shows.
        Assert.True(NewReportJsonPropertiesBase.PropertyVerification("mode_name", string.Empty));
        Assert.True(NewReportJsonPropertiesBase.PropertyVerification("video_name", null));
    }
}
