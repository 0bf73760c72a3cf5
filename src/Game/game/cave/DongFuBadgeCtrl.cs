namespace Game.Cave;

/// <summary>Recomputes the cave's red dots; the steps come with the cave's buildings.</summary>
public sealed class DongFuBadgeCtrl
{
    /// <summary>One full recomputation of the cave badges.</summary>
    public void UpdateBadge()
    {
    }
}
