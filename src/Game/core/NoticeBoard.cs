using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>Lives on the persistent root and puts up the next waiting notice once nothing covers the screen.</summary>
public sealed class NoticeBoard : Component
{
    protected override void Update() => NoticeDialog.ShowNext();
}
