/// <summary>The popups; a popup's template is the resource named "Popup" followed by the member's name.</summary>
public enum PopupId
{
    None = -1,
    EndCard = 0,
    Settings = 1,
    DailyLogin = 2,
    NoInternet = 3,
    Review = 4,
}
