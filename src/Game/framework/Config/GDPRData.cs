/*
 * Keeps consent off and both links empty until configured, while the wording has English defaults,
 * so a text left out of the configuration still has something to show.
 */
namespace QuenzaSDKSlim;

/// <summary>Texts and links of the privacy-consent screen.</summary>
public class GDPRData
{
    public bool IsGDPRRequired;
    public string PrivacyPolicyURL = "";
    public string TermsOfServiceURL = "";
    public TextData Text = new();

    public class TextData
    {
        public string TitleText = "We've updated our Terms";
        public string TermsOfServiceLinkText = "Terms of Service";
        public string PrivacyPolicyLinkText = "Privacy Policy";
        public string AgreeConditionText = "By tapping \"Accept\" you agree to them";
        public string AcceptButtonText = "Accept";
    }
}
