/*
 * Asks whether a locked farm cell should be opened and, on OK, spends the diamonds and unlocks it.
 * Build makes the popup once and leaves it hidden; setPrice fills in the cell, the price and the
 * texts, shows the panel and registers it as a modal. Both buttons end in Close, which plays the
 * closing animation before it hides the popup and takes it off the modal stack. During the
 * tutorial of mission 8 Cancel is refused, so OK is the way out.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Core.Guide;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Farm;

/// <summary>"Improve this?": opens a locked farm cell for diamonds.</summary>
public sealed class PopupImproveField : Component
{
    public const string ObjectName = "PopupConfirmFarm";

    public int price;
    public int index = -1;
    public Label[] labelsinPopup = Array.Empty<Label>();
    public PlantControlScript? plantScript;
    public CommonObjectScript? common;

    /// <summary>
    /// Stays true through the closing animation, because the object is deactivated when that ends.
    /// </summary>
    public bool IsUp => GameObject.ActiveSelf;

    /// <summary>Builds the hidden popup under <paramref name="parent"/>, centred on the screen.</summary>
    public static PopupImproveField Build(GameObject parent)
    {
        var holder = parent.AddChild(ObjectName);
        holder.LocalPosition = Vector2.Zero;
        holder.SortOrder = 100;
        Ui.Backdrop(holder);
        var panel = Ui.Panel(holder, "Panel", Vector2.Zero, new Vector2(560, 320));
        // Added before the buttons, since their clicks are bound to this component's methods.
        var popup = holder.AddComponent<PopupImproveField>();
        var title = Ui.Text(panel, "Title", new Vector2(0, -112), "", 40, Palette.TextDark, bold: true);
        var question = Ui.Text(panel, "Question", new Vector2(0, -40), "", 26, Palette.TextDark, width: 480);
        var priceRow = panel.AddChild("Price");
        priceRow.LocalPosition = new Vector2(0, 14);
        var priceLabel = Ui.Text(priceRow, "Label", new Vector2(-18, 0), "", 34, Palette.TextDark, bold: true);
        Ui.Icon(priceRow, "Diamond", new Vector2(30, 0), new Vector2(48, 48), "Common/Diamond");
        // Not part of labelsinPopup: setPrice finds it by the name "After", so the two names must
        // match.
        Ui.Text(panel, "After", new Vector2(0, 48), "", 20, Palette.TextDark);
        var ok = Ui.Button(panel, "OK", new Vector2(120, 105), new Vector2(200, 72), "", ButtonStyle.Green, popup.OK_Click);
        var cancel = Ui.Button(panel, "Cancel", new Vector2(-120, 105), new Vector2(200, 72), "", ButtonStyle.Red, popup.Cancel_Click);
        // setPrice writes to these by position, so the order is fixed: title, question, price, OK,
        // Cancel.
        popup.labelsinPopup = new[]
        {
            title, question, priceLabel,
            ok.GameObject.FindChild("Label")!.GetComponent<Label>()!,
            cancel.GameObject.FindChild("Label")!.GetComponent<Label>()!,
        };
        holder.SetActive(false);
        return popup;
    }

    public void setPrice(int index, int price, PlantControlScript plant)
    {
        this.index = index;
        this.price = price;
        plantScript = plant;
        common = CommonObjectScript.Find();
        var vn = FarmText.IsVN;
        labelsinPopup[0].Text = vn ? "MỞ RỘNG" : "IMPROVE";
        labelsinPopup[1].Text = vn ? "Bạn muốn cải tạo không?" : "You want to improve this?";
        labelsinPopup[2].Text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        labelsinPopup[3].Text = vn ? "Đồng ý" : "Ok";
        labelsinPopup[4].Text = vn ? "Hủy bỏ" : "Cancel";
        var panel = GameObject.FindChild("Panel")!;
        panel.FindChild("After")!.GetComponent<Label>()!.Text = DiamondSpend.AfterText(price);
        GameObject.SetActive(true);
        UiAnim.PopIn(panel);
        // Registered with CancelWhenOpen and not Cancel_Click, so that a Back press during the
        // opening animation does nothing. Each push is matched by the Pop in Close.
        Engine.Modals.Push(this, CancelWhenOpen);
    }

    /// <summary>Cancels once the panel has fully opened (Back, the mission ending); the tutorial keeps it up.</summary>
    public bool CancelWhenOpen()
    {
        // A scale below 1 means that the panel is still animating. The result is true whether or
        // not anything was cancelled.
        if (!CommonObjectScript.isGuide && GameObject.FindChild("Panel")!.LocalScale.X >= 1f)
            Cancel_Click();
        return true;
    }

    public void Cancel_Click()
    {
        if (!CommonObjectScript.isEndGame)
            AudioControl.PlaySound(Ui.ClickSound);
        // The tutorial needs the cell to be unlocked, so the popup stays up here; the click sound
        // has already played.
        if (VariableSystem.mission == 8 && CommonObjectScript.isGuide)
            return;
        Close();
    }

    public void OK_Click()
    {
        // Cancel_Click serves as the common way to close, with its sound. In the tutorial of
        // mission 8 it returns before closing, so the block below closes instead; Close runs once
        // either way.
        Cancel_Click();
        if (VariableSystem.mission == 8 && CommonObjectScript.isGuide)
        {
            Close();
            GuideFarmScript.RecordTap();
        }
        if (plantScript == null)
            return;
        // Copied to locals because the fields belong to the popup, and a later setPrice could
        // change them before the spending is settled.
        var plant = plantScript;
        var cell = index;
        var cost = price;
        DiamondSpend.Spend(cost, () =>
        {
            plant.farmCenter!.Unlock(cell);
            // The cost is passed as a negative amount, so a price of 1 floats up as "-1".
            plant.ShowDiamondEffect(cell, -cost);
        }, alreadyAsked: true);
    }

    private void Close()
    {
        var panel = GameObject.FindChild("Panel")!;
        // Hiding waits for the animation, as an inactive popup could not be seen shrinking. The
        // modal entry stays until then as well.
        UiAnim.PopOut(panel, done: () =>
        {
            GameObject.SetActive(false);
            Engine.Modals.Pop(this);
        });
    }
}
