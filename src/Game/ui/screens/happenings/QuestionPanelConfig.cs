/*
 * Turns one JSON asset into the set of prototypes and the name colour that a question screen
 * builds its rows from. Load reads the text, parses it and passes each template key to Template,
 * which loads the address stored under that key. Failures are handled one by one: a bad text asset
 * or bad JSON ends the load with defaults, while a bad template leaves just its own field null.
 * Callers therefore get a config object in these cases and have to check each template for null
 * before using it.
 */
using Engine;
using Engine.Templates;
using Game.Core;
using Newtonsoft.Json.Linq;

namespace Game.UI;

/// <summary>
/// The template set of a question screen's rows and buttons and the role-name colour, read from a small JSON
/// asset: <c>{ "roleNameColor": "#RRGGBBAA", "questionProp": "address", ... }</c>.
/// </summary>
public sealed class QuestionPanelConfig
{
    public const string DefaultQuestionPanelConfig = StrConstants.ConfigPaths.DefaultQuestionPanelConfig;

    public Color roleNameColor = Color.white;
    public GameObject? questionRoleAttr;
    public GameObject? questionProp;
    public GameObject? questionPercentProp;
    public GameObject? questionRewardItemUI;
    public GameObject? avatarAndName;
    public GameObject? avatarAndNameSingle;
    public GameObject? questionPetInfo;
    public GameObject? questionAnswerBtn;
    public GameObject? questionAnswerAdBtn;

    public Color RoleNameColor => roleNameColor;
    public GameObject? QuestionRoleAttr => questionRoleAttr;
    public GameObject? QuestionProp => questionProp;
    public GameObject? QuestionPercentProp => questionPercentProp;
    public GameObject? QuestionRewardItemUI => questionRewardItemUI;
    public GameObject? AvatarAndName => avatarAndName;
    public GameObject? AvatarAndNameSingle => avatarAndNameSingle;
    public GameObject? QuestionPetInfo => questionPetInfo;
    public GameObject? QuestionAnswerBtn => questionAnswerBtn;
    public GameObject? QuestionAnswerAdBtn => questionAnswerAdBtn;

    /// <summary>Reads the asset and its templates at once; a missing or broken asset or template is logged and left null.</summary>
    public static QuestionPanelConfig Load(string address)
    {
        // Created before anything can fail, so both early returns below hand back a config with a
        // white name colour and null templates instead of null.
        var config = new QuestionPanelConfig();
        var text = Engine.Assets.Load<TextAsset>(address);
        if (text.Result is null)
        {
            DebugExtend.LogError($"QuestionPanelConfig: {address} could not be loaded ({text.Error})");
            return config;
        }
        JObject root;
        try
        {
            // Parse throws a JsonException for malformed text and also for valid JSON whose root
            // is not an object, such as an array; both end in the catch below.
            root = JObject.Parse(text.Result.text);
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            DebugExtend.LogError($"QuestionPanelConfig: {address} is not valid JSON ({e.Message})");
            return config;
        }
        // The colour changes only when the key is present and its text parses as hex; otherwise
        // the white default stays, without a log entry.
        if (root.Value<string>("roleNameColor") is { } hex && Color.TryParseHex(hex, out var color)) config.roleNameColor = color;
        config.questionRoleAttr = Template(root, "questionRoleAttr", address);
        config.questionProp = Template(root, "questionProp", address);
        config.questionPercentProp = Template(root, "questionPercentProp", address);
        config.questionRewardItemUI = Template(root, "questionRewardItemUI", address);
        config.avatarAndName = Template(root, "avatarAndName", address);
        config.avatarAndNameSingle = Template(root, "avatarAndNameSingle", address);
        config.questionPetInfo = Template(root, "questionPetInfo", address);
        config.questionAnswerBtn = Template(root, "questionAnswerBtn", address);
        config.questionAnswerAdBtn = Template(root, "questionAnswerAdBtn", address);
        return config;
    }

    /// <summary>
    /// Resolves one key to its prototype. A missing or empty address is logged and returns before a
    /// load is tried; an address that fails to load is logged with the handle's error and also
    /// gives null, so the remaining keys are still read.
    /// </summary>
    private static GameObject? Template(JObject root, string key, string address)
    {
        var path = root.Value<string>(key);
        if (string.IsNullOrEmpty(path))
        {
            DebugExtend.LogError($"QuestionPanelConfig: {address} names no template for {key}");
            return null;
        }
        var handle = Engine.Assets.Load<TemplateAsset>(path);
        if (handle.Result is null) DebugExtend.LogError($"QuestionPanelConfig: {address} {key}: {path} could not be loaded ({handle.Error})");
        return handle.Result?.Prototype;
    }
}
