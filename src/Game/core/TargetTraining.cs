namespace ValleyMarket.Game.Core;

/// <summary>How many staff members to train up to which level.</summary>
public sealed class TargetTraining : ItemAbstract
{
    public int targetNumber;
    public int targetLevel = 1;

    public override int getTarget() => typeShow != 0 ? targetNumber : targetLevel;

    public override int getType() => 0;
}
