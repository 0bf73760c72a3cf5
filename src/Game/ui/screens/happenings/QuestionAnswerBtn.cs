using Engine;
using Engine.UI;
using Game.Core;
using Game.Data.Save;
using Game.Happenings;

namespace Game.UI;

/// <summary>
/// One answer of a happening: the option's text, its chance in red, orange or green, and a button that reports the
/// answer's position once the family can pay the option's costs. On the ad template the cost is checked after
/// the ad's reward.
/// </summary>
public class QuestionAnswerBtn : PoolObjBase
{
    public const string ChanceKey = "QuestionAnswerBtn_Chance";
    public const string ChanceFormat = "{0}\n{1}%";

    [SerializeField] public bool isAdBtn;
    [SerializeField] public Text? contentTex;
    [SerializeField] public Text? chanceTex;
    [SerializeField] public Button? btn;

    [NonSerialized] private readonly Color _orangeColor = new(1f, 0.5f, 0f, 1f);
    [NonSerialized] private int _index;
    [NonSerialized] private Action<int>? _onClick;
    [NonSerialized] private HappeningOptionTemp? _happeningOptions;

    public int Index => _index;
    public HappeningOptionTemp? Option => _happeningOptions;

    public override void Init()
    {
        base.Init();
        if (isAdBtn && btn is AdButtonExtend ad)
        {
            ad.SetInfo(AdButtonExtend.DefaultPlacementName, OnBtnClicked);
        }
        else btn?.onClick.AddListener(OnBtnClicked);
    }

    public QuestionAnswerBtn SetData(HappeningOptionTemp option, int index, Action<int> onClick)
    {
        _happeningOptions = option;
        _index = index;
        _onClick += onClick;
        if (contentTex != null) contentTex.text = option.content;
        if (chanceTex != null)
        {
            if (option.chance < 0) chanceTex.text = string.Empty;
            else
            {
                chanceTex.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, ChanceFormat,
                    Core.Tools.StringTool.GetLocalization(ChanceKey), option.chance);
                chanceTex.color = ChanceColor(option.chance);
            }
        }
        if (option.isAd && btn is AdButtonExtend ad)
        {
            ad.SetInfo(string.IsNullOrEmpty(option.additional) ? AdButtonExtend.DefaultPlacementName : option.additional, OnBtnClicked);
            ad.Video_show();
        }
        return this;
    }

    /// <summary>Below 50 red, 50 to 79 orange, 80 and up green.</summary>
    public Color ChanceColor(int chance) => chance < 50 ? new Color(1f, 0f, 0f, 1f) : chance < 80 ? _orangeColor : new Color(0f, 1f, 0f, 1f);

    /// <summary>The acceptance check: the answer is reported only when every cost can be paid.</summary>
    public void OnBtnClicked()
    {
        if (!CanAfford()) return;
        _onClick?.Invoke(_index);
    }

    // The first short resource opens the need-more screen; nothing is reported.
    private bool CanAfford()
    {
        if (_happeningOptions is null) return false;
        var wallet = UserResourcesManager.Instance;
        foreach (var (id, amount) in _happeningOptions.spendResourceDict)
        {
            if (wallet.GetResourceCount(id) >= -(System.Numerics.BigInteger)amount) continue;
            wallet.ShowNeedMoreResourcesPanel(id);
            return false;
        }
        return true;
    }

    public override void Disappear()
    {
        base.Disappear();
        _onClick = null;
        _index = 0;
    }
}
