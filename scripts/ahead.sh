# Sourced by the other scripts: publishes a project compiled ahead and self-contained, as the game ships, so that what they
# run starts as fast as the player's copy.

# ahead PROJECT FOLDER PROGRAM SOURCE...: publishes PROJECT (a path from the repository's root) into FOLDER, unless
# FOLDER/PROGRAM is there and nothing in the SOURCE folders or the build's settings has changed since it was published.
# What changes while it publishes counts for the next time, and a publish cut short leaves nothing that a later run trusts:
# the stamp goes before the folder is touched, and comes back only once the publish has finished.
ahead() {
  local project=$1 folder=$2 program=$3
  shift 3
  local stamp="$folder.published" sources=("$@" Directory.Build.props Directory.Build.targets Directory.Packages.props global.json)

  if [[ -x $folder/$program && -f $stamp && -z $(cd "$root" && find "${sources[@]}" -newer "$stamp" -print -quit) ]]; then
    return
  fi

  local rid
  rid=$(dotnet --info | awk '$1 == "RID:" { print $2; exit }')
  mkdir -p "$(dirname "$folder")"
  rm -f "$stamp"
  touch "$stamp.pending"
  (cd "$root" && dotnet publish "$project" -c Release -r "$rid" --self-contained -p:PublishReadyToRun=true \
    -p:PublishReadyToRunComposite=true -o "$folder" --nologo --verbosity quiet)
  mv "$stamp.pending" "$stamp"
}
