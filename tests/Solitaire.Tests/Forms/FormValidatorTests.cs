/*
 * Drives three validators through a real InputField and, where one is used, a label whose colour
 * or text shows the verdict. Each test creates nodes in a fresh scene, assigns the validator's
 * properties, calls Init, and then types, pastes or ends the edit. The character validator acts
 * while typing and again at the end of editing, the mail validator reacts to each change, and the
 * length validator gives its verdict when editing ends. Mail tests also replace the validator's
 * clock, because the time between two changes affects what it accepts.
 */
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.UI.Forms;

namespace Solitaire.Tests.Forms;

/// <summary>The form validators over the text field model: allowed characters and spaces, mail addresses, lengths.</summary>
public sealed class FormValidatorTests
{
    private static readonly Color4 Ink = new(0.1f, 0.2f, 0.3f);
    private static readonly Color4 Red = new(1f, 0f, 0f);

    private readonly Scene _scene = new();

    private InputField Field(string name = "Field") => _scene.CreateNode(name).AddComponent<InputField>();

    /// <summary>
    /// Ink and "E-mail" are the starting look; tests compare against them to see whether a
    /// validator left the label alone or restored it.
    /// </summary>
    private TextDrawable Label()
    {
        var label = _scene.CreateNode("Label").AddComponent<TextDrawable>();
        label.Text = "E-mail";
        label.Color = Ink;
        return label;
    }

    /// <summary>
    /// Sends one character per call, so a validator handles each keystroke against the text
    /// accepted so far.
    /// </summary>
    private static void TypeAll(InputField field, string text)
    {
        foreach (var c in text)
            field.Type(c);
    }

    /// <summary>
    /// A space needs both a range that contains it and a preceding character that is not a space.
    /// In "Ann  Lee" the second space is dropped, while under "a-z" the only space goes because the
    /// range lacks it. Refused characters are skipped without stopping the rest, so "R2D2" leaves
    /// "RD".
    /// </summary>
    [Theory]
    [InlineData("a-zA-Z ", "Ann Lee", "Ann Lee")]
    [InlineData("a-zA-Z ", " Ann", "Ann")]
    [InlineData("a-zA-Z ", "Ann  Lee", "Ann Lee")]
    [InlineData("a-zA-Z ", "R2D2", "RD")]
    [InlineData("a-z", "ann lee", "annlee")]
    [InlineData("0-9", "12-34", "1234")]
    public void Only_the_range_is_taken_and_no_space_leads_or_doubles(string range, string typed, string expected)
    {
        var field = Field();
        var validator = _scene.CreateNode("Validator").AddComponent<CustomInputFieldValidator>();
        validator.inputField = field;
        validator.characterRange = range;
        validator.Init();
        TypeAll(field, typed);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Trailing_spaces_go_when_editing_ends()
    {
        var field = Field();
        var validator = _scene.CreateNode("Validator").AddComponent<CustomInputFieldValidator>();
        validator.inputField = field;
        validator.characterRange = "a-zA-Z ";
        validator.Init();
        TypeAll(field, "Ann ");
        // The space has to survive while typing, since a further word may follow; only the end of
        // editing shows it to be trailing.
        Assert.Equal("Ann ", field.Text);
        field.EndEdit();
        Assert.Equal("Ann", field.Text);
    }

    [Fact]
    public void A_range_that_is_no_character_class_takes_nothing()
    {
        var field = Field();
        var validator = _scene.CreateNode("Validator").AddComponent<CustomInputFieldValidator>();
        validator.inputField = field;
        // A reversed range is an error in a regular expression; here it must lead to every
        // character being refused, not to an exception from Init or Type.
        validator.characterRange = "z-a";
        validator.Init();
        TypeAll(field, "abc");
        Assert.Equal("", field.Text);
    }

    /// <summary>
    /// The domain needs at least two non-empty labels, with hyphens only inside a label. The row
    /// with a display name and angle brackets is refused although a general mail parser would read
    /// an address out of it.
    /// </summary>
    [Theory]
    [InlineData("ann@example.com", true)]
    [InlineData("ann.lee@mail.example.org", true)]
    [InlineData("ann@my-host.example.com", true)]
    [InlineData("a1@x9.io", true)]
    [InlineData("ann@example", false)]
    [InlineData("ann@-example.com", false)]
    [InlineData("ann@example-.com", false)]
    [InlineData("ann@Example.com", false)]
    [InlineData("ann@example..com", false)]
    [InlineData("ann@example.com.", false)]
    [InlineData("ann@exa_mple.com", false)]
    [InlineData("ann example@x.com", false)]
    [InlineData("Ann <ann@example.com>", false)]
    [InlineData("annexample.com", false)]
    [InlineData("", false)]
    public void An_address_is_one_plain_address_with_a_lower_case_domain(string text, bool valid)
    {
        // The check depends on the text alone: no field, label or Init call is needed.
        var validator = _scene.CreateNode("Validator").AddComponent<EmailValidator>();
        Assert.Equal(valid, validator.IsValidAddress(text));
    }

    /// <summary>
    /// Builds a mail validator ready for typing. The clock lambda and the returned SetTime share
    /// the local variable now, so each call has its own clock, starting at 0. Passing confirmOf
    /// makes the validator compare against that field; null leaves a plain address check.
    /// </summary>
    private (InputField Field, EmailValidator Validator, TextDrawable Label, Action<double> SetTime) Email(InputField? confirmOf = null)
    {
        var field = Field();
        var label = Label();
        var validator = _scene.CreateNode("Validator").AddComponent<EmailValidator>();
        var now = 0d;
        validator.input = field;
        validator.inputForValidate = confirmOf;
        validator.FieldLabel = label;
        validator.WarnColor = Red;
        validator.clock = () => now;
        validator.Init();
        return (field, validator, label, t => now = t);
    }

    /// <summary>
    /// Puts 0.1 seconds before each character, well above the hundredth of a second that counts as
    /// too fast. The first character lands at start + 0.1, so a second call on the same field needs
    /// a start later than the end of the first.
    /// </summary>
    private static void TypeSlowly(InputField field, string text, Action<double> setTime, double start = 1)
    {
        var t = start;
        foreach (var c in text)
        {
            setTime(t += 0.1);
            field.Type(c);
        }
    }

    [Fact]
    public void Typing_an_address_colours_the_label_by_its_validity()
    {
        var (field, validator, label, setTime) = Email();
        TypeSlowly(field, "ann@example", setTime);
        Assert.False(validator.isValid);
        Assert.Equal(Red, label.Color);
        // The eleven characters before ended at about 2.1 seconds, so starting again at 5 keeps
        // the clock moving forward.
        TypeSlowly(field, ".com", setTime, 5);
        Assert.True(validator.isValid);
        Assert.Equal(Ink, label.Color);
        Assert.Equal("E-mail", label.Text);
    }

    [Fact]
    public void A_pasted_address_is_undone()
    {
        var (field, validator, _, setTime) = Email();
        setTime(1);
        field.Paste("ann@example.com");
        Assert.Equal("", field.Text);
        TypeSlowly(field, "an", setTime, 2);
        // The paste would complete a valid address, and the clock is far past the last keystroke
        // at about 2.2, so the size of the change is what gets it undone. The text returns to
        // "an", not to empty.
        setTime(9);
        field.Paste("n@example.com");
        Assert.Equal("an", field.Text);
        Assert.False(validator.isValid);
    }

    [Fact]
    public void Two_changes_within_a_hundredth_of_a_second_keep_the_earlier_text_less_its_last_character()
    {
        var (field, _, _, setTime) = Email();
        TypeSlowly(field, "ann", setTime);
        setTime(10);
        field.Type('@');
        // Only 5 milliseconds after '@', the 'x' is too fast: the text falls back to the earlier
        // "ann@" and loses its last character too, which gives "ann".
        setTime(10.005);
        field.Type('x');
        Assert.Equal("ann", field.Text);
    }

    [Fact]
    public void A_confirmation_field_must_repeat_the_address()
    {
        var (first, _, _, setFirstTime) = Email();
        TypeSlowly(first, "ann@example.com", setFirstTime);
        var (confirm, validator, label, setTime) = Email(first);
        TypeSlowly(confirm, "ann@example.co", setTime);
        Assert.False(validator.isValid);
        Assert.Equal((EmailValidator.NotMatchingText, Red), (label.Text, label.Color));
        TypeSlowly(confirm, "m", setTime, 5);
        Assert.True(validator.isValid);
        Assert.Equal((EmailValidator.ConfirmText, Ink), (label.Text, label.Color));
    }

    /// <summary>
    /// Both bounds are inclusive: with 3 and 10, lengths 3 and 10 pass while 2 and 11 fail. A
    /// maximum of 0 means no upper limit, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData(3, 10, "ab", false)]
    [InlineData(3, 10, "abc", true)]
    [InlineData(3, 10, "abcdefghij", true)]
    [InlineData(3, 10, "abcdefghijk", false)]
    [InlineData(0, 4, "", true)]
    [InlineData(0, 4, "abcde", false)]
    [InlineData(0, 0, "any length at all", true)]
    public void The_label_shows_a_length_outside_the_bounds_when_editing_ends(int min, int max, string text, bool ok)
    {
        var field = Field();
        var label = Label();
        var validator = _scene.CreateNode("Validator").AddComponent<FieldLenghtValidator>();
        validator.inputField = field;
        validator.FieldLabel = label;
        validator.MinLenght = min;
        validator.MaxLenght = max;
        validator.WarnColor = Red;
        validator.Init();
        field.SetTextWithoutNotify(text);
        // Setting the text alone must not trigger the check, so even a bad length leaves the label
        // in Ink until EndEdit.
        Assert.Equal(Ink, label.Color);
        field.EndEdit();
        Assert.Equal(ok ? Ink : Red, label.Color);
    }

    [Fact]
    public void A_length_back_within_the_bounds_takes_the_first_colour_again()
    {
        var field = Field();
        var label = Label();
        var validator = _scene.CreateNode("Validator").AddComponent<FieldLenghtValidator>();
        validator.inputField = field;
        validator.FieldLabel = label;
        validator.MinLenght = 2;
        validator.Init();
        field.Type('a');
        field.EndEdit();
        // WarnColor was not assigned here, so the comparison uses the validator's own default.
        Assert.Equal(validator.WarnColor, label.Color);
        field.Type('b');
        field.EndEdit();
        Assert.Equal(Ink, label.Color);
    }
}
