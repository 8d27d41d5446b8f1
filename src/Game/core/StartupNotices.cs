using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>Tells the player, once the game is up, what happened to the saved game while it was read.</summary>
public static class StartupNotices
{
    public static void ReportRepairs(StoredValues.Report report, IPreferenceStore prefs)
    {
        var vi = prefs.GetString("language") == VariableSystem.Vietnamese;
        if (prefs.KeptAside is { } aside)
        {
            var restored = prefs.HasKey(DataCache.Mission_data_key);
            NoticeDialog.Post(vi ? "Không đọc được bản lưu" : "Saved game unreadable",
                vi
                    ? $"Bản lưu bị hỏng và được giữ lại thành {Path.GetFileName(aside)}. " +
                      (restored ? "Trò chơi dùng bản sao lưu trước đó." : "Trò chơi bắt đầu lại từ đầu.")
                    : $"The saved game could not be read and was kept as {Path.GetFileName(aside)}. " +
                      (restored ? "The game goes on from the save before it." : "The game starts afresh."));
        }
        if (report.Keys.Count > 0)
        {
            var keys = string.Join(", ", report.Keys);
            var copy = report.KeptCopy == null ? "" : Path.GetFileName(report.KeptCopy);
            NoticeDialog.Post(vi ? "Một số giá trị lưu bị hỏng" : "Some saved values were damaged",
                vi
                    ? $"Đã sửa hoặc bỏ: {keys}. Phần còn lại được giữ nguyên." + (copy == "" ? "" : $" Bản gốc được giữ lại thành {copy}.")
                    : $"Put right or dropped: {keys}. Everything else is kept." + (copy == "" ? "" : $" The file as it was is kept as {copy}."));
        }
    }
}
