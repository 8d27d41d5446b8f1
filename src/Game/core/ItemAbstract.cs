namespace ValleyMarket.Game.Core;

/// <summary>Base of every mission target record: where it sits in its list, which pair a task line shows, and the live progress.</summary>
public abstract class ItemAbstract
{
    public int index;
    public int typeShow;
    public int currentNumber;
    public int currentLevel;

    public int getCurrent() => typeShow != 0 ? currentNumber : currentLevel;

    public abstract int getTarget();

    public abstract int getType();
}
