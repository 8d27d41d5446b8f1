/*
 * Holds the item shop's fixed data as four parallel arrays, with no logic of its own. An item is
 * found by taking its id minus 1 as the index into each array, so all four must keep the same
 * length and order. Adding, moving or removing an item means the same edit in every one of them.
 */
namespace ValleyMarket.Game.Meta;

/// <summary>The seventeen items of the item shop, by id − 1: English name, details in both languages, price in diamonds.</summary>
public static class ShopCatalogue
{
    /// <summary>
    /// Id 7, for instance, is index 6: "Sale-off", the machine price detail in both languages, and
    /// a price of 2. Id 0 would give index -1 and throw.
    /// </summary>
    public static readonly string[] EnName =
    {
        "Super Seeds", "Grown Faster", "Amazing Machine", "Super Hands", "Radio", "Save Money", "Sale-off", "Automatic",
        "Machine Guide", "Star Bonus", "Dr. X", "Mechanic", "Take Care", "Best Ads", "Percent +", "15% Off", "Weather Gifts",
    };

    /// <summary>
    /// Display text only: nothing here calculates with the percentages, so editing one changes what
    /// the player reads and not a price in this class.
    /// </summary>
    public static readonly string[] EnDetail =
    {
        "Decrease 20% the time to plant crop",
        "Decrease 10% the time to raise cattle",
        "Decrease 10% the time of producing machine",
        "Increase 40% the staff's speed",
        "Increase 20% the time for waiting of customer",
        "Decrease 10% the price of seed, cattle",
        "Decrease 10% the price of machine",
        "Automatic harvest",
        "Complete the upgrading of all machines immediately",
        "Add 1 star for each customers who bought product in shop",
        "Automatic heal the crop or cattle",
        "Automatic fix the machine",
        "Automatic care all staffs when they have strange expression (lazy, sleepy or sick)",
        "Increase 10% ability to attract customers by ads",
        "Increase 10% accurately ability for specialist method and research company method",
        "Discount 10% the price in Supermarket",
        "Double the bill of a customer who gets a weather gift, instead of adding 50%",
    };

    /// <summary>
    /// Line by line the counterpart of EnDetail; an entry inserted in one alone would shift the
    /// later texts against their items.
    /// </summary>
    public static readonly string[] ViDetail =
    {
        "Giảm 20% thời gian trồng cây",
        "Giảm 20% thời gian nuôi con vật",
        "Giảm 10% thời gian sản xuất của máy móc",
        "Tăng 40% tốc độ phục vụ của nhân viên",
        "Tăng thêm 20% thời gian chờ đợi của khách",
        "Giảm 10% giá bán của các loại giống, vật nuôi",
        "Giảm 10% giá bán của các loại máy",
        "Tự động thu hoạch",
        "Hoàn thành việc nâng cấp toàn bộ máy móc ngay lập tức",
        "Tăng thêm một sao cho mỗi khách hàng khi họ được phục vụ",
        "Phòng ngừa bệnh tật 100 % cho cây trồng, vật nuôi",
        "Máy móc không bị hỏng trong quá trình sản xuất",
        "Tăng 100% sự tập trung, thể lực, tinh thần cho nhân viên",
        "Tăng thêm 10% khả năng thu hút khách hàng của các loại hình quảng cáo",
        "Tăng thêm 10% khả năng chính xác của phương pháp hỏi chuyên gia và công ty nghiên cứu",
        "Giảm giá 10% các mặt hàng trong Super Market",
        "Nhân đôi hóa đơn của khách hàng khi nhận được quà thời tiết, thay vì cộng thêm 50%",
    };

    /// <summary>
    /// Seventeen whole diamond amounts, each 2 or 3. The last belongs to id 17, "Weather Gifts".
    /// </summary>
    public static readonly int[] Prices = { 2, 2, 2, 3, 3, 2, 2, 2, 2, 3, 3, 3, 3, 3, 3, 2, 2 };
}
