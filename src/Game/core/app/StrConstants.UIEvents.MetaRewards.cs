using Game.Core;

namespace Game;

public static partial class StrConstants
{
    public static partial class UIEvents
    {
        /// <summary>Typed keys of the sign-in and idle-reward screens' requests.</summary>
        public static class MetaRewardKeys
        {
            /// <summary>With the boxed multiplier: 1 for the claim, 2 for the claim after a watched ad.</summary>
            public static readonly EventKey<object?> OnDailyRewardPanelClaimBtnClicked = new(UIEvents.OnDailyRewardPanelClaimBtnClicked);
            public static readonly EventKey<object?> OnDailyRewardPanelClaimX2BtnClicked = new(UIEvents.OnDailyRewardPanelClaimX2BtnClicked);
            public static readonly EventKey OnIdleRewardPanelClaimBtnClicked = new(UIEvents.OnIdleRewardPanelClaimBtnClicked);
            /// <summary>After a count of the idle reward that added at least one minute.</summary>
            public static readonly EventKey OnIdleRewardAssetUpdate = new(Events.OnIdleRewardAssetUpdate);
        }
    }
}
