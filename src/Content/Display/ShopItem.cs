using Corvane.Engine.Display;
using Corvane.Upgrades;

namespace Corvane.Content.Display;

/// <summary>One upgrade of the shop with the pictures its button shows when it can and cannot be bought.</summary>
internal sealed record ShopItem(UpgradeData Upgrade, Sprite Icon, Sprite GrayIcon);
