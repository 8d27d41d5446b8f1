/*
 * Names the factory dictionary's fixed keys once, so code refers to a field instead of repeating a
 * string. Each key's text comes from nameof, so renaming a field also changes the key that is
 * looked up, and both language files have to follow. FactoryTexts hands this type to
 * TextTable.File for English and Vietnamese alike; keys known only at run time go through
 * FactoryTexts.Text.
 */
namespace ValleyMarket.Game.Core;

/// <summary>The keys the code looks up in the factory's dictionary (<c>FactoryScenesController.languageTamrik</c>, "Factory/XMLFile/EN" and "VI").</summary>
public static class FactoryTextKeys
{
    public static readonly TextKey AGREE = new(nameof(AGREE));
    public static readonly TextKey CANCEL = new(nameof(CANCEL));
    public static readonly TextKey CHANGEDOLAR = new(nameof(CHANGEDOLAR));
    public static readonly TextKey COMFIRCHANGEDOLAR = new(nameof(COMFIRCHANGEDOLAR));
    /// <summary>
    /// The spelling is part of the key: this one looks up "COMFIREXIT", letter for letter.
    /// </summary>
    public static readonly TextKey COMFIREXIT = new(nameof(COMFIREXIT));
    public static readonly TextKey COMFIRMSELLMACHINE = new(nameof(COMFIRMSELLMACHINE));
    public static readonly TextKey COMFIRUNLOCKPOSITION = new(nameof(COMFIRUNLOCKPOSITION));
    public static readonly TextKey DAY = new(nameof(DAY));
    public static readonly TextKey DAYS = new(nameof(DAYS));
    public static readonly TextKey EXIT = new(nameof(EXIT));
    public static readonly TextKey FULLQUEU = new(nameof(FULLQUEU));
    public static readonly TextKey HOUR = new(nameof(HOUR));
    public static readonly TextKey HOURS = new(nameof(HOURS));
    public static readonly TextKey LACKOFMATERIAL = new(nameof(LACKOFMATERIAL));
    /// <summary>
    /// Mixed case, unlike its neighbours, because nameof makes the key exactly "Level".
    /// </summary>
    public static readonly TextKey Level = new(nameof(Level));
    public static readonly TextKey LOCKED = new(nameof(LOCKED));
    public static readonly TextKey MACHINEFAIL = new(nameof(MACHINEFAIL));
    public static readonly TextKey SELLMACHINE = new(nameof(SELLMACHINE));
    public static readonly TextKey UNLOCKPOSITION = new(nameof(UNLOCKPOSITION));
    public static readonly TextKey UNLOCKPRODUCT = new(nameof(UNLOCKPRODUCT));
}
