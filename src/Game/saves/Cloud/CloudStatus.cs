namespace Vandrel.Saves;

/// <summary>The answer of a cloud saved-games call.</summary>
public enum CloudStatus
{
    Success = 0,
    TimeoutError = 1,
    AuthenticationError = 2,
    InternalError = 3,
    BadInputError = 4,
}
