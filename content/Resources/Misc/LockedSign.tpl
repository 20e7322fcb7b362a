// Where a building that cannot be bought yet will have its price pad: a padlock and "Locked", so an
// empty patch or a still table reads as "later", not as something to use now.
object LockedSign {
    WorldLabel { Text = "Locked" FontSize = 0.45 MinPixelSize = 18 Icon = asset("Atlas/Icons/Lock") Color = #6E5A4A Outline = 3 OutlineColor = #FFFFFF }
}
