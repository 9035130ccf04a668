using System.Collections;
using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>Shows the wallet and profile, refreshed once a second, and passes the player's edits to the wallet.</summary>
public sealed class UserStatePanel : Component
{
    public Text? money;
    public Text? userName;
    public Image? userIcon;
    public Image? companyIcon;

    public UserState us => UserState.Instance;

    protected override void Start() => StartRoutine(UpdatePanelIE());

    public void UpdatePanel()
    {
        if (userName is not null) userName.Value = us.userName();
        if (money is not null) money.Value = us.money().ToString("C", GameCulture.Current);
        if (userIcon is not null) userIcon.Sprite = us.userIcon();
        if (companyIcon is not null) companyIcon.Sprite = us.companyIcon();
    }

    public IEnumerator UpdatePanelIE()
    {
        UpdatePanel();
        yield return new WaitForSeconds(1f);
        StartRoutine(UpdatePanelIE());
    }

    public void SetUserName(string value)
    {
        us.SetUserName(value);
        ShowEdit();
    }

    public void SetUserIcon(Image image)
    {
        if (image.Sprite is not null) us.SetUserIcon(image.Sprite);
        ShowEdit();
    }

    public void SetCompanyIcon(Image image)
    {
        if (image.Sprite is not null) us.SetCompanyIcon(image.Sprite);
        ShowEdit();
    }

    // The scene's other views of the profile (the menu's top bar beside the editor) show an edit at once too,
    // not at their next refresh a second later.
    void ShowEdit()
    {
        UpdatePanel();
        foreach (var panel in FindObjectsOfType<UserStatePanel>())
            if (panel != this) panel.UpdatePanel();
    }
}
