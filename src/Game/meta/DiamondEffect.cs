using System.Globalization;
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>The "+N" diamond label of a reward: it rises and fades where the reward was collected.</summary>
public sealed class DiamondEffect : Component
{
    public const float Rise = 120f;
    public const float Duration = 1f;

    public Label? lbCount;

    /// <summary>An idle effect centred on a canvas point, drawn above its parent's other children.</summary>
    public static DiamondEffect Create(GameObject parent, Vector2 worldPosition)
    {
        var obj = parent.AddChild("DiamondEffect");
        obj.SortOrder = 30;
        obj.Interactive = false;
        obj.WorldPosition = worldPosition;
        obj.LocalScale = Vector2.One;
        Ui.Icon(obj, "Icon", new Vector2(-30, 0), new Vector2(44, 44), Effects.DiamondPicture);
        var count = Ui.Text(obj, "Count", new Vector2(16, 0), "", 36, Palette.Accent, bold: true, outline: Palette.TextDark);
        return obj.AddComponent(new DiamondEffect { lbCount = count });
    }

    /// <summary>Shows "+<paramref name="count"/>" flying up; with <paramref name="add"/> the diamonds are paid at once.</summary>
    public void SetData(int count, bool add)
    {
        lbCount!.Text = "+" + count.ToString(CultureInfo.InvariantCulture);
        if (add)
            VariableSystem.AddDiamond(count);
        AudioControl.DPlaySound("Sao tien bay");
        var obj = GameObject;
        obj.FadeTo(0, Duration * 0.4f).SetDelay(Duration * 0.6f).SetRealTime();
        obj.MoveBy(new Vector2(0, -Rise), Duration).SetEase(Ease.OutQuad).SetRealTime().OnComplete(() => GameObject.Destroy(obj));
    }
}
