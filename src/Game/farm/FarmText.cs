/*
 * Chooses the farm's wording by the current language, which is read afresh on each access, so a
 * changed language shows the next time a text is fetched. ConvertIntToDays takes the language from
 * its caller instead of from IsVN.
 */
using ValleyMarket.Game.Core;

namespace ValleyMarket.Game.Farm;

/// <summary>The farm's own bilingual literals; Vietnamese unless the language is set to something else.</summary>
public static class FarmText
{
    public static bool IsVN => string.IsNullOrEmpty(VariableSystem.language) || VariableSystem.language == VariableSystem.Vietnamese;

    public static string Pick(string vietnamese, string english) => IsVN ? vietnamese : english;

    public static string HarvestNotice => Pick("Thu hoạch ở nông trại !", "Harvest time on the farm!");

    public static string DiseaseNotice => Pick("Dịch bệnh ở nông trại !", "Disease on the farm!");

    public static string Locked => Pick("Đang khóa", "Locked !");

    public static string CannotUnlock => Pick("Không được mở khóa !", "Unavailabel to unlock !");

    /// <summary>Seconds shown as game hours, 24 to a day.</summary>
    public static string ConvertIntToDays(int t, bool isVN)
    {
        // Zero ends the recursion below with nothing added: 53 gives "2 Days 5 Hours", while 48
        // gives "2 Days " with its trailing space.
        if (t < 1)
            return "";
        if (t == 1)
            return "1 " + (isVN ? "Giờ" : "Hour");
        if (t < 24)
            return t + (isVN ? " Giờ" : " Hours");
        if (t < 48)
            return "1" + (isVN ? " Ngày " : " Day ") + ConvertIntToDays(t % 24, isVN);
        return t / 24 + (isVN ? " Ngày " : " Days ") + ConvertIntToDays(t % 24, isVN);
    }
}
