namespace Driftwood.Game.Publisher;

/// <summary>
/// The activity that surrounds the game: it takes the game's screen reports, shows rewarded videos and answers
/// what the game asks about its distribution. A video watched to the end is reported back by sending
/// <see cref="RewardNode.RewardSuccessMessage"/> to the <see cref="RewardNode"/>; a cancelled one sends nothing.
/// </summary>
public interface IPublisherHost
{
    void OpenVideo();
    bool GetReward();
    string GetChannel();
    int GetAge();
    void ChangeState(int state);
    void Wuchu();
    void Exit();
    void MoreGame();
    void ClickYS();
    void ShowTip(string text);
    void OpenNativeIcon();
    void CloseNativeIcon();
}
