/// <summary>The reward a quest gives when it is claimed.</summary>
public interface IQuestClaimHandler
{
    void Claim();
}
