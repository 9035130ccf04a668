using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// A row of the job list: <c>btns[0]</c> chooses the cargo, <c>imgs[0]</c> shows its icon and <c>txts[0]</c>
/// to <c>txts[3]</c> the destination, the goods, the distance and the reward.
/// </summary>
public sealed class ItemMenu : Component
{
    public Button[] btns = [];
    public Image[] imgs = [];
    public Text[] txts = [];
}
