/*
 * Turns the outcome of reading the saved game into at most two notices, in Vietnamese or English.
 * ReportRepairs posts one when the store kept an unreadable save aside, and then one when the
 * report lists single values that were damaged. Describe puts the storage keys into the player's
 * words through the Names table.
 */
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>Tells the player, once the game is up, what happened to the saved game while it was read.</summary>
public static class StartupNotices
{
    // What each stored value is to the player; a key the game does not describe is shown as it is.
    private static readonly Dictionary<string, (string En, string Vi)> Names = new()
    {
        ["heart"] = ("lives", "mạng"),
        ["diamond"] = ("diamonds", "kim cương"),
        [DataCache.Mission_data_key] = ("mission results", "kết quả màn chơi"),
        [DataCache.Achievement_data_key] = ("achievements", "thành tích"),
        [DataCache.Current_mission_data_key] = ("place on the map", "vị trí trên bản đồ"),
        ["guidedLevels"] = ("finished tutorials", "hướng dẫn đã xong"),
        ["language"] = ("language", "ngôn ngữ"),
        [AudioControl.key_time_add_heart] = ("life timer", "giờ hồi mạng"),
        ["daily_gift_data"] = ("daily gifts", "quà hằng ngày"),
        ["sound_enable"] = ("sound setting", "cài đặt âm thanh"),
        ["music_enable"] = ("music setting", "cài đặt nhạc"),
        [GameSpeed.Key] = ("game speed", "tốc độ trò chơi"),
        [MissionResultJournal.Key] = ("a result being saved", "kết quả đang lưu"),
    };

    private static string Describe(string key, bool vi) =>
        Names.TryGetValue(key, out var name) ? vi ? name.Vi : name.En : key;

    public static void ReportRepairs(StoredValues.Report report, IPreferenceStore prefs)
    {
        // The language comes from the same store that was just read; any value other than
        // VariableSystem.Vietnamese gives English.
        var vi = prefs.GetString("language") == VariableSystem.Vietnamese;
        if (prefs.KeptAside is { } aside)
        {
            // Mission results in the store are taken as the sign that an earlier save was loaded;
            // without them the notice says the game starts afresh.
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
            // Restored keys are taken out so that no value is named in both sentences: with heart,
            // diamond and language reported and diamond restored, this gives "lives, language" and
            // the next line gives "diamonds".
            var mended = string.Join(", ", report.Keys.Except(report.Restored).Select(k => Describe(k, vi)));
            var back = string.Join(", ", report.Restored.Select(k => Describe(k, vi)));
            // Only the file name is shown, without its folder. An empty string here, as in the two
            // lists above, leaves its sentence out of the text.
            var copy = report.KeptCopy == null ? "" : Path.GetFileName(report.KeptCopy);
            var text = vi
                ? (back == "" ? "" : $"Lấy lại từ bản lưu trước: {back}. ") + (mended == "" ? "" : $"Đã sửa hoặc bỏ: {mended}. ") +
                  "Phần còn lại được giữ nguyên." + (copy == "" ? "" : $" Bản gốc được giữ lại thành {copy}.")
                : (back == "" ? "" : $"Brought back from the save before: {back}. ") + (mended == "" ? "" : $"Put right or dropped: {mended}. ") +
                  "Everything else is kept." + (copy == "" ? "" : $" The file as it was is kept as {copy}.");
            NoticeDialog.Post(vi ? "Một số giá trị lưu bị hỏng" : "Some saved values were damaged", text);
        }
    }
}
