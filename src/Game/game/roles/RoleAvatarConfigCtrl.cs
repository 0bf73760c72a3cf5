using Engine.Rendering;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Newtonsoft.Json;

namespace Game.Roles;

/// <summary>One avatar set under its name: young, adult, old for a role set; male, female for the baby and background sets.</summary>
public sealed class SpriteListConfig
{
    public string name = string.Empty;
    public Sprite?[] sprites = Array.Empty<Sprite?>();

    public Sprite?[] Sprites => sprites;
}

/// <summary>The standard sets.</summary>
public sealed class ScriptAvatarInfo
{
    public SpriteListConfig babyAvatars = new();
    public SpriteListConfig avatarBg = new();
    public SpriteListConfig[] maleAvatars = Array.Empty<SpriteListConfig>();
    public SpriteListConfig[] femaleAvatars = Array.Empty<SpriteListConfig>();
}

/// <summary>A property icon with its text format.</summary>
public sealed class RolePropConfig
{
    public string id = string.Empty;
    public Sprite? sprite;
    public string tmpFormat = string.Empty;
}

/// <summary>The root avatar asset.</summary>
public sealed class RoleAvatarConfig
{
    public List<RolePropConfig> rolePropConfigs = new();
    public ScriptAvatarInfo spriteAvatarInfos = new();
}

/// <summary>An extra list of sets.</summary>
public sealed class AvatarListConfig
{
    public SpriteListConfig[] specialAvatars = Array.Empty<SpriteListConfig>();
}

/// <summary>
/// The avatar sets of the role portraits: hands out set names so the family's members look different, and
/// returns a role's portrait by age stage and its background by sex. The configs are readable JSON whose
/// sprites are asset addresses.
/// </summary>
public sealed class RoleAvatarConfigCtrl
{
    public const string RoleAvatarConfigPath = StrConstants.ConfigPaths.RoleAvatarConfig;
    public const string AvatarPetListPath = StrConstants.ConfigPaths.AvatarPetList;
    public const string AvatarAnimalListPath = StrConstants.ConfigPaths.AvatarAnimalList;
    public const string AvatarBoyList01Path = StrConstants.ConfigPaths.AvatarBoyList01;
    public const string AvatarGrilList02Path = StrConstants.ConfigPaths.AvatarGrilList02;

    private readonly Dictionary<string, SpriteListConfig> _avatarDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RolePropConfig> _propConfigDic = new(StringComparer.Ordinal);
    private readonly ScriptAvatarInfo _scriptAvatar;
    private readonly List<SpriteListConfig> _maleAvatarList = new();
    private readonly List<SpriteListConfig> _femaleAvatarList = new();

    public RoleAvatarConfigCtrl(RoleAvatarConfig? config)
    {
        _scriptAvatar = config?.spriteAvatarInfos ?? new ScriptAvatarInfo();
        foreach (var set in _scriptAvatar.maleAvatars) AddSet(set, _maleAvatarList);
        foreach (var set in _scriptAvatar.femaleAvatars) AddSet(set, _femaleAvatarList);
        foreach (var prop in config?.rolePropConfigs ?? new List<RolePropConfig>())
            if (!_propConfigDic.TryAdd(prop.id, prop)) throw new InvalidOperationException($"RoleAvatarConfig: property '{prop.id}' is listed twice");
        if (DataManager.HasInstance && DataManager.Instance.UserData is { } userData && userData.UserPrefData.userUsedAvatarIdList == null)
            UsedIdList = new List<string>();
    }

    static RoleAvatarConfigCtrl() => ManagerBase.RegisterReset(static () => Unsaved.Clear());

    /// <summary>Set names already handed out (kept in the preferences record).</summary>
    public static List<string> UsedIdList
    {
        get => (DataManager.HasInstance ? DataManager.Instance.UserData?.UserPrefData.userUsedAvatarIdList : null) ?? Unsaved;
        set
        {
            if (!DataManager.HasInstance || DataManager.Instance.UserData is not { } userData) return;
            userData.UserPrefData.userUsedAvatarIdList = value;
            userData.AddChangeFlag(DataType.UserPrefData);
        }
    }

    // Without loaded save data (tools, tests before start-up) names are tracked for the run only.
    private static readonly List<string> Unsaved = new();

    public IReadOnlyDictionary<string, SpriteListConfig> AvatarDic => _avatarDic;

    private void AddSet(SpriteListConfig set, List<SpriteListConfig>? candidates)
    {
        _avatarDic.TryAdd(set.name, set);
        candidates?.Add(set);
    }

    /// <summary>Loads the root asset; a missing or broken one is logged and gives no sets.</summary>
    public static async Task<RoleAvatarConfig?> LoadRootConfig()
    {
        var dto = await LoadJson<RoleAvatarConfigJson>(RoleAvatarConfigPath);
        if (dto == null) return null;
        var info = dto.spriteAvatarInfos ?? new ScriptAvatarInfoJson();
        var config = new RoleAvatarConfig
        {
            spriteAvatarInfos = new ScriptAvatarInfo
            {
                babyAvatars = await Resolve(info.babyAvatars),
                avatarBg = await Resolve(info.avatarBg),
                maleAvatars = await ResolveAll(info.maleAvatars),
                femaleAvatars = await ResolveAll(info.femaleAvatars),
            },
        };
        foreach (var prop in dto.rolePropConfigs ?? new List<RolePropConfigJson>())
            config.rolePropConfigs.Add(new RolePropConfig { id = prop.id ?? string.Empty, sprite = await LoadSprite(prop.sprite), tmpFormat = prop.tmpFormat ?? string.Empty });
        return config;
    }

    /// <summary>Loads the four extra lists together; the boy and girl sets become candidates of their sex.</summary>
    public async Task LoadSpecialAvatars()
    {
        var pet = LoadAvatarList(AvatarPetListPath);
        var animal = LoadAvatarList(AvatarAnimalListPath);
        var boy = LoadAvatarList(AvatarBoyList01Path);
        var girl = LoadAvatarList(AvatarGrilList02Path);
        await Task.WhenAll(pet, animal, boy, girl);
        AddRoleAvatar(await boy, true);
        AddRoleAvatar(await girl, false);
    }

    /// <summary>Loads one list and makes its sets known by name.</summary>
    public async Task<AvatarListConfig> LoadAvatarList(string address)
    {
        var dto = await LoadJson<AvatarListConfigJson>(address);
        var list = new AvatarListConfig { specialAvatars = await ResolveAll(dto?.specialAvatars) };
        foreach (var set in list.specialAvatars) AddSet(set, null);
        return list;
    }

    public void AddRoleAvatar(AvatarListConfig list, bool isMale)
    {
        foreach (var set in list.specialAvatars) (isMale ? _maleAvatarList : _femaleAvatarList).Add(set);
    }

    /// <summary>A set name for a new role, not yet used by the sex when possible; a used-up sex starts over.</summary>
    public string GetAvatar(bool isMale)
    {
        var sets = isMale ? _maleAvatarList : _femaleAvatarList;
        if (sets.Count == 0) return string.Empty;
        var used = UsedIdList;
        var candidates = sets.Select(s => s.name).Where(n => !used.Contains(n)).ToList();
        if (candidates.Count == 0)
        {
            candidates = sets.Select(s => s.name).ToList();
            used.RemoveAll(candidates.Contains);
        }
        var name = candidates[RandomTool.Range(0, candidates.Count)];
        used.Add(name);
        UsedIdList = used;
        return name;
    }

    /// <summary>
    /// The portrait of a set at an age stage (below 0 the baby picture). An unknown set name is logged and drawn
    /// with a freshly handed-out set, so the role still shows a face; its stored name stays as it is.
    /// </summary>
    public Sprite? GetAvatar(bool isMale, int stage, string? name)
    {
        if (string.IsNullOrEmpty(name) || !_avatarDic.ContainsKey(name))
        {
            DebugExtend.LogError("name is null or not exist [" + name + "]");
            name = GetAvatar(isMale);
        }
        if (stage < 0) return Pick(_scriptAvatar.babyAvatars, isMale ? 0 : 1);
        return Pick(_avatarDic.GetValueOrDefault(name), stage);
    }

    public Sprite? GetAvatar(RoleData? role) => role == null ? null : GetAvatar(role.IsMale, role.AvatarIndex, role.GetAttribute(StrConstants.RoleAttributesName.AvatarIndex));

    public Sprite? GetAvatar(RoleStatTemp role) => GetAvatar(role.Self);

    public Sprite? GetAvatarBg(bool isMale) => Pick(_scriptAvatar.avatarBg, isMale ? 0 : 1);

    public Sprite? GetAvatarBg(RoleStatTemp role) => GetAvatarBg(role.Self.IsMale);

    public bool TryGetPropConfig(string id, out RolePropConfig config) => _propConfigDic.TryGetValue(id, out config!);

    private static Sprite? Pick(SpriteListConfig? set, int index) =>
        set != null && index >= 0 && index < set.sprites.Length ? set.sprites[index] : null;

    private static async Task<T?> LoadJson<T>(string address) where T : class
    {
        var asset = await AssetsManager.Instance.LoadAssetAsync<Engine.TextAsset>(address);
        if (asset == null) return null;
        try
        {
            return JsonConvert.DeserializeObject<T>(asset.text);
        }
        catch (JsonException e)
        {
            DebugExtend.LogError($"{address}: {e.Message}");
            return null;
        }
    }

    private static async Task<SpriteListConfig[]> ResolveAll(List<SpriteListConfigJson>? sets)
    {
        var result = new List<SpriteListConfig>();
        foreach (var set in sets ?? new List<SpriteListConfigJson>()) result.Add(await Resolve(set));
        return result.ToArray();
    }

    private static async Task<SpriteListConfig> Resolve(SpriteListConfigJson? set)
    {
        var sprites = new List<Sprite?>();
        foreach (var address in set?.sprites ?? new List<string>()) sprites.Add(await LoadSprite(address));
        return new SpriteListConfig { name = set?.name ?? string.Empty, sprites = sprites.ToArray() };
    }

    private static async Task<Sprite?> LoadSprite(string? address) =>
        string.IsNullOrEmpty(address) ? null : await AssetsManager.Instance.LoadAssetAsync<Sprite>(address);

    private sealed class SpriteListConfigJson
    {
        public string? name = null;
        public List<string>? sprites = null;
    }

    private sealed class ScriptAvatarInfoJson
    {
        public SpriteListConfigJson? babyAvatars = null;
        public SpriteListConfigJson? avatarBg = null;
        public List<SpriteListConfigJson>? maleAvatars = null;
        public List<SpriteListConfigJson>? femaleAvatars = null;
    }

    private sealed class RolePropConfigJson
    {
        public string? id = null;
        public string? sprite = null;
        public string? tmpFormat = null;
    }

    private sealed class RoleAvatarConfigJson
    {
        public List<RolePropConfigJson>? rolePropConfigs = null;
        public ScriptAvatarInfoJson? spriteAvatarInfos = null;
    }

    private sealed class AvatarListConfigJson
    {
        public List<SpriteListConfigJson>? specialAvatars = null;
    }
}

/// <summary>Small attribute art by key, loaded once and cached for the run.</summary>
public sealed class RoleAttrConfigCtrl
{
    public const string ZiZhiIconPath = StrConstants.SpritePaths.ZizhiIconFormat;
    public const string TalentBgPath = StrConstants.SpritePaths.TalentIRarityBgFormat;

    private readonly Dictionary<string, Sprite?> _ziZhiIconDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite?> _talentBgDic = new(StringComparer.Ordinal);

    public Task<Sprite?> GetZiZhiIcon(string key) => Get(_ziZhiIconDic, ZiZhiIconPath, key);

    public Task<Sprite?> GetTalentBg(string rarityId) => Get(_talentBgDic, TalentBgPath, rarityId);

    private static async Task<Sprite?> Get(Dictionary<string, Sprite?> cache, string pattern, string key)
    {
        if (cache.TryGetValue(key, out var cached)) return cached;
        var sprite = await AssetsManager.Instance.LoadAssetAsync<Sprite>(string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, key));
        // Of two overlapping requests the first stored sprite stays.
        if (!cache.TryAdd(key, sprite)) return cache[key];
        return sprite;
    }
}
