/// <summary>A small counter mirrored into the profile (no screen shows it; stars are separate).</summary>
public static class ManagerMoney
{
    public static int Money;
    public static int MaximumMoney;

    [ResetOnHostStart]
    internal static void Reset() => Money = MaximumMoney = 0;

    public static void Add(int amount)
    {
        if (amount == 0) return;
        // The sum is capped, so 90 plus 20 under a maximum of 100 leaves 100.
        Money = Math.Min(Money + amount, MaximumMoney);
        updateData();
    }

    public static void substract(int amount)
    {
        if (amount == 0 || Money == MaximumMoney) return;
        // The balance stops at zero: taking 8 from 5 leaves 0, so callers that need the full price
        // check canPay first.
        Money = Math.Max(Money - amount, 0);
        updateData();
    }

    public static bool canPay(int amount) => Money >= amount;

    /// <summary>
    /// Copies the counter into the loaded profile and queues a save; before a profile is loaded
    /// only the counter changes.
    /// </summary>
    public static void updateData()
    {
        if (ManagerUser.UserInfo == null) return;
        ManagerUser.UserInfo.Money = Money;
        ManagerUser.DataSave();
    }

    public static int getMoney() => Money;
    public static int getMaximumMoney() => MaximumMoney;
}
