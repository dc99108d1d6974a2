using System.Net.Mail;
using System.Text.RegularExpressions;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;

namespace Solitaire.Game.UI.Forms;

/// <summary>
/// Checks a mail address as it is typed: no pasting, a domain of lower-case labels, and with a confirmation field
/// the two addresses must match. The label tells the outcome by its colour (and its text for the confirmation).
/// </summary>
public sealed class EmailValidator : Component
{
    public const string NotMatchingText = "E-mails are not matching";
    public const string ConfirmText = "Confirm your e-mail";

    /// <summary>An at sign, labels each ending in a dot, and a last label at the end; labels of a-z, 0-9 and inner hyphens.</summary>
    public const string DefaultDomainPattern = "@(?:[a-z0-9](?:[a-z0-9-]*[a-z0-9])?\\.)+[a-z0-9](?:[a-z0-9-]*[a-z0-9])?$";

    /// <summary>Changes closer together than this are taken for a machine, not a player.</summary>
    public const double BurstSeconds = 0.01;

    public InputField? input;

    /// <summary>The address this field must repeat, for a confirmation field.</summary>
    public InputField? inputForValidate;

    public TextDrawable? FieldLabel;
    public Color4 WarnColor = new(1f, 0f, 0f);
    public string domainPattern = DefaultDomainPattern;
    public bool isValid;

    /// <summary>Seconds since start, for telling changes apart; the scene's real time when none.</summary>
    public Func<double>? clock;

    private Color4 _labelColour;
    private string _previous = "";
    private double _lastChange = double.NegativeInfinity;
    private bool _restoring;
    private InputField? _attached;
    private Regex? _domain;

    /// <summary>Remembers the label's colour as the form opens and attaches to the field.</summary>
    public void Init()
    {
        if (FieldLabel != null)
            _labelColour = FieldLabel.Color;
        Detach();
        _attached = input;
        _previous = input?.Text ?? "";
        _domain = new Regex(domainPattern, RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(50));
        if (input == null)
            return;
        input.OnValueChanged.AddListener(OnValueChanged);
        input.OnEndEdit.AddListener(OnEndEdit);
    }

    protected override void Awake()
    {
        if (_attached == null && input != null)
            Init();
    }

    /// <summary>Whether a text is an address this form takes: one plain address whose domain matches the pattern.</summary>
    public bool IsValidAddress(string text)
    {
        _domain ??= new Regex(domainPattern, RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(50));
        if (!MailAddress.TryCreate(text, out var address) || address.Address != text)
            return false;
        try
        {
            return _domain.IsMatch(text);
        }
        catch (RegexMatchTimeoutException)
        {
            return false;
        }
    }

    /// <summary>Validates the field as it stands and colours the label.</summary>
    public void Validate()
    {
        var text = input?.Text ?? "";
        if (inputForValidate != null)
        {
            var other = inputForValidate.Text;
            if (text != other)
            {
                isValid = false;
                Label(NotMatchingText, WarnColor);
                return;
            }
            isValid = !string.IsNullOrWhiteSpace(text);
            if (isValid)
                Label(ConfirmText, _labelColour);
            else if (FieldLabel != null)
                FieldLabel.Color = WarnColor;
            return;
        }
        isValid = IsValidAddress(text);
        if (FieldLabel != null)
            FieldLabel.Color = isValid ? _labelColour : WarnColor;
    }

    private void OnValueChanged(string text)
    {
        if (_restoring || input == null)
            return;
        var now = Now();
        if (Math.Abs(text.Length - _previous.Length) > 1)
            Restore(_previous);
        else if (now - _lastChange < BurstSeconds)
            Restore(_previous.Length > 0 ? _previous[..^1] : "");
        _lastChange = now;
        _previous = input.Text;
        Validate();
    }

    private void OnEndEdit(string _) => Validate();

    private void Restore(string text)
    {
        _restoring = true;
        try
        {
            input!.Text = text;
        }
        finally
        {
            _restoring = false;
        }
    }

    private void Label(string text, Color4 colour)
    {
        if (FieldLabel == null)
            return;
        FieldLabel.Text = text;
        FieldLabel.Color = colour;
    }

    private double Now() => clock?.Invoke() ?? Scene?.Time.RealtimeSinceStartup ?? 0d;

    private void Detach()
    {
        if (_attached == null)
            return;
        _attached.OnValueChanged.RemoveListener(OnValueChanged);
        _attached.OnEndEdit.RemoveListener(OnEndEdit);
        _attached = null;
    }

    protected override void OnDestroy() => Detach();
}
