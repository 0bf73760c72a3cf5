# Sourced by the benches that start the played family. copy_played DIR copies bench/fixtures/played into DIR and
# sets the data folder's clock offset (TestOffsetHours.txt) so that the game's clock reads the day the family was
# played: the features a later calendar day unlocks (pets, family activities, LittleWorld) would otherwise bring
# their tutorials over the measured screen, depending on the date the bench runs.
played_fixture="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)/fixtures/played"
copy_played() { # dest
    local dest=$1 created now hours
    mkdir -p "$dest"
    cp -r "$played_fixture/." "$dest/"
    created=$(base64 -d "$played_fixture/SaveUserAccountData.txt" | gunzip | sed -n 's/.*"accountCreationTime":"\([^"]*\)".*/\1/p')
    [ -n "$created" ] || { echo "bench/fixtures/played: no account creation time in SaveUserAccountData.txt" >&2; return 1; }
    created=$(date -d "$created" +%s)
    now=$(date +%s)
    # Whole hours back to the creation time, less one: the clock then reads one to two hours after it.
    hours=$(( (now - created) / 3600 - 1 ))
    [ "$hours" -gt 0 ] || hours=0
    echo "-$hours" > "$dest/TestOffsetHours.txt"
}
