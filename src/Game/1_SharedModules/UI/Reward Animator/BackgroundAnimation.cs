namespace Brisel.RewardAnimator;

/// <summary>The backdrop shown behind the revealed items.</summary>
public abstract class BackgroundAnimation : Behaviour
{
    public abstract void Init();

    public abstract void Open();

    public abstract void Close();
}
