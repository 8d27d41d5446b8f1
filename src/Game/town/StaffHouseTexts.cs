/*
 * Supplies each caption of the staff house by testing one flag fixed at construction, so a change
 * of language needs a new instance.
 */
using ValleyMarket.Game.Core;

namespace ValleyMarket.Game.Town;

/// <summary>The staff house's captions: Vietnamese when the language says so or is unset, English otherwise.</summary>
public sealed class StaffHouseTexts
{
    private readonly bool vi;

    public StaffHouseTexts(string? language) => vi = string.IsNullOrEmpty(language) || language == VariableSystem.Vietnamese;

    public string Title => vi ? "NHÂN VIÊN" : "STAFF";
    /// <summary>
    /// The trailing space matters: the panel appends the number directly, giving "Level 2".
    /// </summary>
    public string Level => vi ? "Cấp độ " : "Level ";
    public string Speed => vi ? "Tập trung" : "Focus";
    public string Health => vi ? "Thể lực" : "Health";
    public string Mental => vi ? "Tinh thần" : "Mental";
    public string Cost => vi ? "Giá:" : "Cost:";
    public string Hire => vi ? "Thuê" : "Hire";
    public string Train => vi ? "Đào tạo" : "Train";
    public string FullStaff => vi ? "Không thể thuê thêm nhân viên!" : "Unable to hire more staff!";
    public string NoCourse => vi ? "Chưa có khóa đào tạo!" : "No training course!";
    public string Training => vi ? "Không thể đào tạo thêm nhân viên!" : "Unable to train more staff!";

    /// <summary>Staff 3 opens in mission 4, the others in 29.</summary>
    public string Unlock(int id)
    {
        // Type 3 in English gives " Unlock in level 4!". Every other id falls to 29, with no range
        // check.
        var number = id == 3 ? "4!" : "29!";
        return vi ? "Mở khóa ở màn " + number : " Unlock in level " + number;
    }
}
